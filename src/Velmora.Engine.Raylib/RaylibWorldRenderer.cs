using System.Numerics;
using Raylib_cs;
using Velmora.Engine.World;
using Material = Raylib_cs.Material;

namespace Velmora.Engine.RaylibBackend;

/// <summary>
/// Draws the world seen by the engine's main camera. The engine's <see cref="WorldDrawList"/> decides what is
/// seen, in which order and at which detail; this class only submits it: opaque parts one instanced draw per
/// run of one mesh, their shadows likewise, see-through parts far to near, then the particles. Shapes live on
/// the GPU and are shaded there. Use <see cref="Draw"/> as the first backend layer; it clears to the camera's
/// sky colour.
/// </summary>
/// <remarks>
/// The world uses the mobile engine's axes (the view looks along +Z with +X to the right), while the GPU
/// side looks along -Z. Mirroring X both in every model matrix and in the camera pose gives the same picture
/// without changing any game coordinates; the mirror reverses triangle winding, so faces are not culled.
/// </remarks>
public sealed class RaylibWorldRenderer
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly RaylibShapeMeshes _meshes = new();
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private bool _loaded;
    private Material _lit;
    private Material _shadow;
    private int _litSun;
    private int _litSunColor;
    private int _litSkyColor;
    private int _litAmbient;
    private int _litDiffuse;
    private int _litEmission;
    private int _litUnlit;
    private int _litFrontOnly;
    private int _litViewForward;
    private int _shadowSun;
    private int _shadowPlane;
    private int _shadowBias;
    private int _shadowColor;

    /// <summary>What the last frame drew; its lighting settings are this renderer's.</summary>
    public WorldDrawList List { get; } = new();

    public WorldLighting Lighting => List.Lighting;

    /// <summary>Clear to the camera's background colour first.</summary>
    public bool ClearToSky { get; set; } = true;

    /// <summary>Triangles drawn in the last frame (for the status line and checks).</summary>
    public int LastTriangleCount { get; private set; }

    /// <summary>Draw calls made in the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    public void Draw(GameEngine engine)
    {
        LastTriangleCount = 0;
        LastDrawCalls = 0;
        List.Build(engine);
        if (!List.HasCamera)
        {
            return;
        }

        EnsureLoaded();
        if (ClearToSky)
        {
            Raylib.ClearBackground(ToColor(List.BackgroundColor));
        }

        var position = List.CameraPosition;
        var view = new Camera3D
        {
            Position = Mirror(position),
            Target = Mirror(position + List.CameraForward),
            Up = Mirror(List.CameraUp),
            FovY = List.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        };

        var oldNear = Rlgl.GetCullDistanceNear();
        var oldFar = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(List.NearClipPlane, List.FarClipPlane);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        try
        {
            SetLighting();
            DrawItems(List.Opaque, frontOnly: false);
            DrawShadows();
            Rlgl.DisableDepthMask();
            DrawItems(List.Transparent, frontOnly: true);
            DrawItems(List.ParticleShapes, frontOnly: true);
            DrawDiscs();
            LastTriangleCount += List.TriangleCount;
        }
        finally
        {
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            Rlgl.SetClipPlanes(oldNear, oldFar);
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        _lit = LoadMaterial(RaylibWorldShaders.LitVertex, RaylibWorldShaders.LitFragment);
        _shadow = LoadMaterial(RaylibWorldShaders.ShadowVertex, RaylibWorldShaders.ShadowFragment);
        var lit = _lit.Shader;
        _litSun = Raylib.GetShaderLocation(lit, "sunDirection");
        _litSunColor = Raylib.GetShaderLocation(lit, "sunColor");
        _litSkyColor = Raylib.GetShaderLocation(lit, "skyColor");
        _litAmbient = Raylib.GetShaderLocation(lit, "ambient");
        _litDiffuse = Raylib.GetShaderLocation(lit, "diffuse");
        _litEmission = Raylib.GetShaderLocation(lit, "emission");
        _litUnlit = Raylib.GetShaderLocation(lit, "unlit");
        _litFrontOnly = Raylib.GetShaderLocation(lit, "frontOnly");
        _litViewForward = Raylib.GetShaderLocation(lit, "viewForward");
        var shadow = _shadow.Shader;
        _shadowSun = Raylib.GetShaderLocation(shadow, "sunDirection");
        _shadowPlane = Raylib.GetShaderLocation(shadow, "planeY");
        _shadowBias = Raylib.GetShaderLocation(shadow, "bias");
        _shadowColor = Raylib.GetShaderLocation(shadow, "shadowColor");
    }

    private static unsafe Material LoadMaterial(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib 5.5 feeds instance matrices to the attribute stored in the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private void SetLighting()
    {
        var lighting = List.Lighting;
        var shader = _lit.Shader;
        Raylib.SetShaderValue(shader, _litSun, Mirror(List.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _litSunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _litSkyColor, lighting.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _litAmbient, lighting.Ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _litDiffuse, lighting.Diffuse, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _litViewForward, Mirror(List.CameraForward), ShaderUniformDataType.Vec3);
    }

    /// <summary>Runs of one mesh, lighting mode and glow go out as one instanced draw each, in list order.</summary>
    private void DrawItems(IReadOnlyList<WorldDrawItem> items, bool frontOnly)
    {
        if (items.Count == 0)
        {
            return;
        }

        var shader = _lit.Shader;
        Raylib.SetShaderValue(shader, _litFrontOnly, frontOnly ? 1 : 0, ShaderUniformDataType.Int);
        var start = 0;
        while (start < items.Count)
        {
            var first = items[start];
            var key = first.BatchKey;
            var end = start;
            EnsureInstances(items.Count - start);
            while (end < items.Count && items[end].BatchKey == key)
            {
                var item = items[end];
                _instances[end - start] = Pack(item.ShapeToWorld, item.Color);
                end++;
            }

            var emission = first.Emission;
            Raylib.SetShaderValue(shader, _litEmission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _litUnlit, first.Unlit ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.DrawMeshInstanced(_meshes.Get(first.Shape, first.LowDetail), _lit, _instances, end - start);
            LastDrawCalls++;
            start = end;
        }
    }

    private void DrawShadows()
    {
        var shadows = List.Shadows;
        if (!List.DrawsShadows || shadows.Count == 0)
        {
            return;
        }

        var lighting = List.Lighting;
        var shader = _shadow.Shader;
        var color = lighting.ShadowColor;
        Raylib.SetShaderValue(shader, _shadowSun, Mirror(List.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _shadowPlane, lighting.ShadowPlaneY, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shadowBias, Mirror(-List.CameraForward * lighting.ShadowDepthBias), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _shadowColor, Quantised(color), ShaderUniformDataType.Vec4);
        Rlgl.DisableDepthMask();
        var start = 0;
        while (start < shadows.Count)
        {
            var shape = shadows[start].Shape;
            var end = start;
            EnsureInstances(shadows.Count - start);
            while (end < shadows.Count && shadows[end].Shape == shape)
            {
                _instances[end - start] = Matrix4x4.Transpose(shadows[end].ShapeToWorld * MirrorX);
                end++;
            }

            Raylib.DrawMeshInstanced(_meshes.Get(shape, true), _shadow, _instances, end - start);
            LastDrawCalls++;
            start = end;
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawDiscs()
    {
        var discs = List.Discs;
        if (discs.Count == 0)
        {
            return;
        }

        var up = List.CameraUp;
        var right = Vector3.Cross(up, List.CameraForward);
        for (var i = 0; i < discs.Count; i++)
        {
            var d = discs[i];
            DrawDisc(d.Centre, right, up, d.Radius, ToColor(d.Color));
        }

        Rlgl.DrawRenderBatchActive();
        LastDrawCalls++;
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

    private void EnsureInstances(int count)
    {
        if (_instances.Length < count)
        {
            _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        }
    }

    /// <summary>
    /// The mirrored placement in Raylib's layout, with the colour (as whole bytes, like any 8-bit colour) in
    /// the projective row the lit shader reads it from.
    /// </summary>
    private static Matrix4x4 Pack(Matrix4x4 shapeToWorld, Rgba color)
    {
        var m = Matrix4x4.Transpose(shapeToWorld * MirrorX);
        var c = Quantised(color);
        m.M41 = c.X;
        m.M42 = c.Y;
        m.M43 = c.Z;
        m.M44 = c.W;
        return m;
    }

    private static Vector4 Quantised(Rgba color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Vector4(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static void Emit(Vector3 world) => Rlgl.Vertex3f(-world.X, world.Y, world.Z);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Color ToColor(Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
