using Velmora.Engine.Tweening;

namespace Velmora.Engine.World;

/// <summary>A flat colour surface; renderers share materials, so swapping one renderer's material is a reference change.</summary>
public sealed class Material : IFadeable
{
    public Material(Rgba color, string name = "")
    {
        Color = color;
        Name = name;
    }

    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        Emission = other.Emission;
        Unlit = other.Unlit;
    }

    public string Name { get; set; }

    public Rgba Color { get; set; }

    /// <summary>Light the surface gives off itself, added after shading (black for none).</summary>
    public Rgba Emission { get; set; } = Rgba.Black;

    /// <summary>Drawn with its colour as is, no shading (signs, effects).</summary>
    public bool Unlit { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool IsTransparent => Color.A < 0.999f;

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Material({Color})" : Name;
}
