namespace Velmora.Engine.Resources;

/// <summary>A named picture: a region of a texture drawn by the backend, or a procedural image.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name;
}
