using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>The world's light and shadow settings, shared by the draw list and whatever backend shades it.</summary>
public sealed class WorldLighting
{
    /// <summary>
    /// Direction the sunlight travels relative to the camera's heading: X towards screen right, Y up, Z along
    /// the view over the ground. The default comes from behind the viewer's left shoulder: tops are brightest,
    /// faces turned to the camera and to the left are lit, faces to the right are in shade, and shadows fall
    /// to the right and away. The city camera pans but never turns, so this is the same as a fixed sun.
    /// </summary>
    public Vector3 SunDirectionInView { get; set; } = new(0.55f, -1f, 0.6f);

    public Vector3 SunColor { get; set; } = new(1.0f, 0.97f, 0.9f);

    public Vector3 SkyColor { get; set; } = new(0.94f, 0.97f, 1.0f);

    public float Ambient { get; set; } = 0.68f;

    public float Diffuse { get; set; } = 0.4f;

    /// <summary>Sun shadows cast onto the ground plane.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Height of the ground that shadows fall on.</summary>
    public float ShadowPlaneY { get; set; }

    /// <summary>Shapes whose top is lower than this above the ground cast no shadow (streets, squares, markings).</summary>
    public float ShadowMinHeight { get; set; } = 0.35f;

    /// <summary>How far shadows are pulled towards the camera so they sit on top of streets lying just above the ground.</summary>
    public float ShadowDepthBias { get; set; } = 0.6f;

    public Rgba ShadowColor { get; set; } = new(0.12f, 0.16f, 0.3f, 0.2f);

    /// <summary>Round shapes smaller than this radius on screen are drawn with fewer facets.</summary>
    public float LowDetailPixels { get; set; } = 14f;
}
