using System.Numerics;
using Raylib_cs;
using Velmora.Engine.World;
using Camera = Velmora.Engine.World.Camera;
using Material = Velmora.Engine.World.Material;
using Transform = Velmora.Engine.World.Transform;

namespace Velmora.Engine.RaylibBackend;

/// <summary>
/// Draws the world seen by the engine's main camera: every drawn renderer of the loaded scenes as flat-shaded
/// low-poly shapes under a warm sun and a cool sky, then the particles. Use <see cref="Draw"/> as the first
/// backend layer; it clears to the camera's sky colour.
/// </summary>
/// <remarks>
/// The world uses the mobile engine's axes (the view looks along +Z with +X to the right), while the GPU
/// side looks along -Z. Mirroring X both in the vertices and in the camera pose gives the same picture
/// without changing any game coordinates; the mirror reverses triangle winding, so faces are not culled.
/// </remarks>
public sealed class RaylibWorldRenderer
{
    private const float ShadowDepthBias = 0.6f;

    private readonly List<(MeshRenderer Renderer, float Depth)> _transparent = new();
    private readonly List<MeshRenderer> _shadowCasters = new();

    /// <summary>
    /// Direction the sunlight travels relative to the camera's heading: X towards screen right, Y up, Z along
    /// the view over the ground. The default comes from behind the viewer's left shoulder: tops are brightest,
    /// faces turned to the camera and to the left are lit, faces to the right are in shade, and shadows fall
    /// to the right and away. The city camera pans but never turns, so this is the same as a fixed sun.
    /// </summary>
    public Vector3 SunDirectionInView { get; set; } = new(0.55f, -1f, 0.6f);

    /// <summary>The sun in world space for the last drawn camera.</summary>
    public Vector3 SunDirection { get; private set; } = Vector3.Normalize(new Vector3(0.55f, -1f, 0.6f));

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

    public Rgba ShadowColor { get; set; } = new(0.12f, 0.16f, 0.3f, 0.2f);

    /// <summary>Round shapes smaller than this radius on screen are drawn with fewer facets.</summary>
    public float LowDetailPixels { get; set; } = 14f;

    /// <summary>Clear to the camera's background colour first.</summary>
    public bool ClearToSky { get; set; } = true;

    /// <summary>Triangles drawn in the last frame (for the status line and checks).</summary>
    public int LastTriangleCount { get; private set; }

    public void Draw(GameEngine engine)
    {
        LastTriangleCount = 0;
        var camera = Camera.MainOf(engine);
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            return;
        }

        if (ClearToSky)
        {
            Raylib.ClearBackground(ToColor(camera.BackgroundColor));
        }

        var registry = engine.Renderers;
        var t = camera.Transform;
        SunDirection = WorldSun(t);
        var position = t.Position;
        var view = new Camera3D
        {
            Position = Mirror(position),
            Target = Mirror(position + t.Forward),
            Up = Mirror(t.Up),
            FovY = camera.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        };

        var oldNear = Rlgl.GetCullDistanceNear();
        var oldFar = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        try
        {
            DrawRenderers(camera, registry);
            DrawParticles(camera, registry);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            Rlgl.SetClipPlanes(oldNear, oldFar);
        }
    }

    private void DrawRenderers(Camera camera, RendererRegistry registry)
    {
        _transparent.Clear();
        _shadowCasters.Clear();
        var mask = camera.CullingMask;
        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;
        foreach (var r in registry.Renderers)
        {
            if (!r.IsDrawn || !mask.Contains(r.SceneObject.Layer))
            {
                continue;
            }

            if (r.Material.IsTransparent)
            {
                if (r.Material.Alpha > 0.004f)
                {
                    _transparent.Add((r, Vector3.Dot(r.Transform.Position - eye, forward)));
                }

                continue;
            }

            DrawRenderer(camera, r);
            if (Shadows && r.CastShadows)
            {
                _shadowCasters.Add(r);
            }
        }

        DrawShadows(camera);
        if (_transparent.Count == 0)
        {
            return;
        }

        // See-through shapes last, far to near, without writing depth so they never hide each other.
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (r, _) in _transparent)
        {
            DrawRenderer(camera, r);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(Camera camera, MeshRenderer r)
    {
        foreach (var (shape, matrix) in r.GetDrawParts())
        {
            var pixels = ScreenRadius(camera, matrix);
            if (pixels < 0f)
            {
                continue;
            }

            var mesh = pixels < LowDetailPixels ? PrimitiveMesh.GetLowDetail(shape) : PrimitiveMesh.Get(shape);
            DrawMesh(mesh, matrix, r.Material, camera.Transform.Forward);
        }
    }

    /// <summary>Draws one mesh; see-through materials draw only the faces turned to the camera, so no inner walls show.</summary>
    private void DrawMesh(PrimitiveMesh mesh, Matrix4x4 matrix, Material material, Vector3 viewForward)
    {
        var frontOnly = material.IsTransparent;
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var baseColor = material.Color;
        var emission = material.Emission;
        Rlgl.CheckRenderBatchLimit(positions.Count);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < normals.Count; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            if (frontOnly && Vector3.Dot(n, viewForward) > 0f)
            {
                continue;
            }

            var c = material.Unlit ? ToColor(baseColor) : Shade(baseColor, emission, n);

            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Emit(Vector3.Transform(positions[i * 3], matrix));
            Emit(Vector3.Transform(positions[i * 3 + 1], matrix));
            Emit(Vector3.Transform(positions[i * 3 + 2], matrix));
        }

        Rlgl.End();
        LastTriangleCount += normals.Count;
    }

    /// <summary>
    /// Planar shadows: the sun-facing triangles of each (convex) part, pushed along the light onto the ground
    /// plane, cover its shadow exactly once, so one see-through colour gives an even shade. They are pulled a
    /// little towards the camera so that they sit on top of streets and squares lying just above the ground.
    /// </summary>
    private void DrawShadows(Camera camera)
    {
        if (_shadowCasters.Count == 0 || SunDirection.Y >= -0.05f)
        {
            return;
        }

        var sun = Vector3.Normalize(SunDirection);
        var bias = -camera.Transform.Forward * ShadowDepthBias;
        var plane = ShadowPlaneY;
        var color = ToColor(ShadowColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var r in _shadowCasters)
        {
            foreach (var (shape, matrix) in r.GetDrawParts())
            {
                var halfHeight = 0.5f * (MathF.Abs(matrix.M12) + MathF.Abs(matrix.M22) + MathF.Abs(matrix.M32));
                if (matrix.M42 + halfHeight < plane + ShadowMinHeight || shape == PrimitiveShape.Plane)
                {
                    continue;
                }

                var mesh = PrimitiveMesh.GetLowDetail(shape);
                Matrix4x4.Invert(matrix, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var positions = mesh.Positions;
                var normals = mesh.Normals;
                Rlgl.CheckRenderBatchLimit(positions.Count);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                for (var i = 0; i < normals.Count; i++)
                {
                    if (Vector3.Dot(Vector3.TransformNormal(normals[i], normalMatrix), sun) >= 0f)
                    {
                        continue;
                    }

                    for (var k = 0; k < 3; k++)
                    {
                        var v = Vector3.Transform(positions[i * 3 + k], matrix);
                        var t = MathF.Max(0f, (v.Y - plane) / -sun.Y);
                        var p = v + sun * t;
                        Emit(new Vector3(p.X, plane, p.Z) + bias);
                    }
                }

                Rlgl.End();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(Camera camera, RendererRegistry registry)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var cube = PrimitiveMesh.Get(PrimitiveShape.Box);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var emitter in registry.Emitters)
        {
            if (!emitter.IsActiveAndEnabled || emitter.ParticleCount == 0 || !camera.CullingMask.Contains(emitter.SceneObject.Layer))
            {
                continue;
            }

            var particles = emitter.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                if (p.Color.A <= 0.004f || p.Size <= 0f)
                {
                    continue;
                }

                if (emitter.Shape == PrimitiveShape.Box)
                {
                    var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(p.Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p.Position);
                    DrawMesh(cube, m, new Material(p.Color), camera.Transform.Forward);
                }
                else
                {
                    // A darker rim under a lighter face reads as a coin or a spark rather than a flat dot.
                    DrawDisc(p.Position, right, up, p.Size * 0.5f, ToColor(p.Color.Scaled(0.72f)));
                    DrawDisc(p.Position, right, up, p.Size * 0.38f, ToColor(p.Color));
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawDisc(Vector3 centre, Vector3 right, Vector3 up, float radius, Color color)
    {
        const int Sides = 10;
        Rlgl.CheckRenderBatchLimit(Sides * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < Sides; i++)
        {
            var a0 = MathF.PI * 2f * i / Sides;
            var a1 = MathF.PI * 2f * (i + 1) / Sides;
            Emit(centre);
            Emit(centre + (right * MathF.Cos(a0) + up * MathF.Sin(a0)) * radius);
            Emit(centre + (right * MathF.Cos(a1) + up * MathF.Sin(a1)) * radius);
        }

        Rlgl.End();
        LastTriangleCount += Sides;
    }

    private Vector3 WorldSun(Transform cameraTransform)
    {
        var forward = cameraTransform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Normalize(new Vector3(cameraTransform.Up.X, 0f, cameraTransform.Up.Z));
        var right = Vector3.Cross(Vector3.UnitY, flat);
        var v = SunDirectionInView;
        var world = right * v.X + Vector3.UnitY * v.Y + flat * v.Z;
        return world.LengthSquared() > 0f ? Vector3.Normalize(world) : -Vector3.UnitY;
    }

    /// <summary>Sun (Lambert) plus a sky term brighter on upward faces, plus emission.</summary>
    private Color Shade(Rgba baseColor, Rgba emission, Vector3 normal)
    {
        var sun = MathF.Max(0f, Vector3.Dot(normal, -SunDirection)) * Diffuse;
        var sky = Ambient * (0.82f + 0.18f * normal.Y);
        var light = SunColor * sun + SkyColor * sky;
        var rgb = new Vector3(baseColor.R, baseColor.G, baseColor.B) * light + new Vector3(emission.R, emission.G, emission.B);
        return ToColor(new Rgba(rgb.X, rgb.Y, rgb.Z, baseColor.A));
    }

    /// <summary>Radius in pixels of the shape's bounding sphere, or -1 when it lies wholly outside the view.</summary>
    private static float ScreenRadius(Camera camera, Matrix4x4 shapeToWorld)
    {
        var centre = shapeToWorld.Translation;
        var rx = new Vector3(shapeToWorld.M11, shapeToWorld.M12, shapeToWorld.M13).Length();
        var ry = new Vector3(shapeToWorld.M21, shapeToWorld.M22, shapeToWorld.M23).Length();
        var rz = new Vector3(shapeToWorld.M31, shapeToWorld.M32, shapeToWorld.M33).Length();
        var radius = 0.5f * MathF.Sqrt(rx * rx + ry * ry + rz * rz);
        var v = camera.WorldToViewportPoint(centre);
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        var mx = radius / (2f * halfWidth);
        var my = radius / (2f * halfHeight);
        var inside = v.X >= -mx && v.X <= 1f + mx && v.Y >= -my && v.Y <= 1f + my
            && v.Z >= camera.NearClipPlane - radius && v.Z <= camera.FarClipPlane + radius;
        return inside ? my * 2f * camera.PixelHeight : -1f;
    }

    private static void Emit(Vector3 world) => Rlgl.Vertex3f(-world.X, world.Y, world.Z);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Color ToColor(Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
