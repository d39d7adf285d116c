using Velmora.Engine.Scenes;
using Velmora.Engine.Tweening;
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>Something drawn in a canvas: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component, IFadeable
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>True: the pointer stops here (even when fully transparent); false: it passes through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Opacity of <see cref="Color"/>; fade tweens drive it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(UiUtil.Sanitize(value), 0f, 1f) };
    }

    /// <summary>Multiplied into the colour by a selectable that uses this graphic (its colour transition).</summary>
    public Rgba Tint { get; internal set; } = Rgba.White;

    public RectTransform RectTransform => UiUtil.RectOf(SceneObject);

    /// <summary>The colour to draw with: colour, tint and the opacity of enclosing canvas groups.</summary>
    public Rgba DrawColor(float groupAlpha) =>
        new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * groupAlpha);

    /// <summary>
    /// Turn of the graphic on screen in degrees, counter-clockwise: the z rotation of its object and its
    /// ancestors. Drawing turns the graphic about its own pivot; layout and pointer hits ignore the turn.
    /// </summary>
    public float ScreenRotationDegrees
    {
        get
        {
            var q = Transform.Rotation;
            var degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
            return float.IsFinite(degrees) ? degrees : 0f;
        }
    }

    protected internal override void Awake() => _ = RectTransform;
}
