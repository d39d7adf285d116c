using Velmora.Engine.Resources;
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>A sprite or a plain (optionally rounded and outlined) panel, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Nothing draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Share of the image shown when <see cref="Type"/> is filled, 0 to 1 (not-a-number counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners of a panel, in canvas units.</summary>
    public float CornerRadius { get; set; }

    public float OutlineWidth { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Black;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (the whole rectangle otherwise).</summary>
    public ScreenRect FilledRect(ScreenRect rect)
    {
        if (Type != ImageType.Filled)
        {
            return rect;
        }

        var f = FillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * f;
                return FillOrigin == 1 ? new ScreenRect(rect.XMax - w, rect.Y, w, rect.Height) : new ScreenRect(rect.X, rect.Y, w, rect.Height);
            case FillMethod.Vertical:
                var h = rect.Height * f;
                return FillOrigin == 1 ? new ScreenRect(rect.X, rect.YMax - h, rect.Width, h) : new ScreenRect(rect.X, rect.Y, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <summary>The sector a radial fill shows; the start is the origin side, the sweep negative when clockwise.</summary>
    public RadialFill Radial()
    {
        var start = (FillOrigin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = 360f * FillAmount;
        return new RadialFill(start, FillClockwise ? -sweep : sweep);
    }

    /// <summary>The rectangle the sprite occupies, letterboxed when the aspect ratio is kept.</summary>
    public ScreenRect ContentRect(ScreenRect rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = (float)Sprite.Width / Sprite.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new ScreenRect(rect.Center.X - w * 0.5f, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new ScreenRect(rect.X, rect.Center.Y - h * 0.5f, rect.Width, h);
    }

    /// <summary>Makes the rectangle the sprite's pixel size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SetSize(new System.Numerics.Vector2(Sprite.Width, Sprite.Height));
        }
    }
}
