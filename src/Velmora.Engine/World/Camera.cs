using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.World;

/// <summary>
/// An orthographic camera looking along its transform's forward (+Z) with its up (+Y) up.
/// Screen points are in pixels with the origin at the bottom-left; viewport points run 0 to 1;
/// the z of a screen or viewport point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half of the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(value, 0.0001f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Sky colour behind the world.</summary>
    public Rgba BackgroundColor { get; set; } = new(0.66f, 0.84f, 0.94f);

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>When set, the width and height used instead of the engine's screen (tests, render targets).</summary>
    public Vector2? PixelSizeOverride { get; set; }

    public int PixelWidth => (int)(PixelSizeOverride?.X ?? Engine.Input.ScreenWidth);

    public int PixelHeight => (int)(PixelSizeOverride?.Y ?? Engine.Input.ScreenHeight);

    public float Aspect => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>The engine's main camera, or null when none is enabled.</summary>
    public static Camera? Main => GameEngine.HasCurrent ? MainOf(GameEngine.Current) : null;

    public static Camera? MainOf(GameEngine engine) => engine.Cameras.Main;

    public static IReadOnlyList<Camera> AllOf(GameEngine engine) => engine.Cameras.All;

    /// <summary>Converts a screen pixel point to a ray starting on the near plane, along the camera's forward.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        return new Ray(origin, Transform.Forward);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / MathF.Max(PixelWidth, 1), screen.Y / MathF.Max(PixelHeight, 1), screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        var t = Transform;
        return t.Position
            + t.Right * ((viewport.X * 2f - 1f) * halfWidth)
            + t.Up * ((viewport.Y * 2f - 1f) * halfHeight)
            + t.Forward * viewport.Z;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(
            Vector3.Dot(d, t.Right) / halfWidth * 0.5f + 0.5f,
            Vector3.Dot(d, t.Up) / halfHeight * 0.5f + 0.5f,
            Vector3.Dot(d, t.Forward));
    }

    /// <summary>World point to screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>World-to-camera matrix (row vectors): camera space has X right, Y up, Z forward.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var r = t.Right;
            var u = t.Up;
            var f = t.Forward;
            var p = t.Position;
            return new Matrix4x4(
                r.X, u.X, f.X, 0f,
                r.Y, u.Y, f.Y, 0f,
                r.Z, u.Z, f.Z, 0f,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), -Vector3.Dot(f, p), 1f);
        }
    }

    protected internal override void OnEnable() => Engine.Cameras.Add(this);

    protected internal override void OnDisable() => Engine.Cameras.Remove(this);
}
