using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Sets the scale of the canvas on its object from the screen size.</summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _matchWidthOrHeight;
    private float _constantScaleFactor = 1f;
    private bool _followScreenShape = true;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => UiUtil.Set(this, ref _scaleMode, value);
    }

    /// <summary>The resolution the interface was laid out for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => UiUtil.Set(this, ref _referenceResolution, value);
    }

    /// <summary>0 follows the width, 1 the height; values between blend the two on a log scale.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => UiUtil.Set(this, ref _matchWidthOrHeight, value);
    }

    /// <summary>
    /// With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>: the reference resolution is turned to the screen's
    /// orientation (its shorter side along the screen's shorter side) and fitted inside the screen, on every size the
    /// screen takes. A portrait screen then scales as the width/height match would pick it for that screen, and a
    /// landscape window keeps the interface at the size a portrait window of the same shorter side shows it, with
    /// more room beside it. <see cref="MatchWidthOrHeight"/> is used only when this is off. On by default: a
    /// resizable window takes any shape, and a fixed match fits only the shapes it was picked for.
    /// </summary>
    public bool FollowScreenShape
    {
        get => _followScreenShape;
        set => UiUtil.Set(this, ref _followScreenShape, value);
    }

    /// <summary>Scale used with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set => UiUtil.Set(this, ref _constantScaleFactor, value);
    }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        }

        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        if (FollowScreenShape)
        {
            var shortReference = MathF.Min(ReferenceResolution.X, ReferenceResolution.Y);
            var longReference = MathF.Max(ReferenceResolution.X, ReferenceResolution.Y);
            return MathF.Min(MathF.Min(screenWidth, screenHeight) / shortReference, MathF.Max(screenWidth, screenHeight) / longReference);
        }

        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
