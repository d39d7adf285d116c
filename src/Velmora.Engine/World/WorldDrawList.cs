using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>
/// What the main camera sees this frame, worked out without a window: every drawn renderer on a layer the
/// camera shows and inside its view, split into opaque parts (grouped by mesh so a backend can draw each group
/// at once) and see-through parts (far to near), the shadow casters whose shadow can reach the view, and the
/// particles. Round shapes only a few pixels across use their coarse mesh. The lists are reused from frame to
/// frame, so building one allocates nothing once they have grown.
/// </summary>
public sealed class WorldDrawList
{
    private readonly List<WorldDrawItem> _opaque = new();
    private readonly List<WorldDrawItem> _transparent = new();
    private readonly List<WorldShadowItem> _shadows = new();
    private readonly List<WorldDrawItem> _particleShapes = new();
    private readonly List<WorldDisc> _discs = new();
    private readonly List<WorldDrawItem> _opaqueFound = new();
    private readonly List<WorldDrawItem> _transparentFound = new();
    private readonly List<WorldShadowItem> _shadowsFound = new();
    private SortKey[] _keys = new SortKey[64];
    private Vector3 _right;
    private Vector3 _up;
    private float _halfWidth;
    private float _halfHeight;

    public WorldLighting Lighting { get; } = new();

    /// <summary>False when no enabled main camera was found; every list is then empty.</summary>
    public bool HasCamera { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public Vector3 CameraForward { get; private set; }

    public Vector3 CameraUp { get; private set; }

    public float OrthographicSize { get; private set; }

    public float NearClipPlane { get; private set; }

    public float FarClipPlane { get; private set; }

    public Rgba BackgroundColor { get; private set; }

    /// <summary>The sun in world space for this camera's heading.</summary>
    public Vector3 SunDirection { get; private set; } = Vector3.Normalize(new Vector3(0.55f, -1f, 0.6f));

    /// <summary>Whether shadows are drawn this frame: switched on, and the sun high enough to cast them.</summary>
    public bool DrawsShadows => Lighting.Shadows && SunDirection.Y < -0.05f;

    /// <summary>Opaque parts, ordered by <see cref="WorldDrawItem.BatchKey"/> and then by the order they were found.</summary>
    public IReadOnlyList<WorldDrawItem> Opaque => _opaque;

    /// <summary>See-through parts, far to near.</summary>
    public IReadOnlyList<WorldDrawItem> Transparent => _transparent;

    /// <summary>Coarse parts of opaque casters whose shadow can fall inside the view, ordered by shape.</summary>
    public IReadOnlyList<WorldShadowItem> Shadows => _shadows;

    /// <summary>Box-shaped particles, drawn after everything without writing depth.</summary>
    public IReadOnlyList<WorldDrawItem> ParticleShapes => _particleShapes;

    /// <summary>Round particles, drawn last.</summary>
    public IReadOnlyList<WorldDisc> Discs => _discs;

    /// <summary>Triangles of the listed meshes (not of shadows or particles).</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Lists what the engine's main camera sees, or nothing when there is none.</summary>
    public void Build(GameEngine engine)
    {
        var camera = Camera.MainOf(engine);
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            Clear();
            return;
        }

        Build(camera, engine.Renderers);
    }

    public void Build(Camera camera, RendererRegistry registry)
    {
        Clear();
        HasCamera = true;
        var t = camera.Transform;
        CameraPosition = t.Position;
        CameraForward = t.Forward;
        CameraUp = t.Up;
        _right = t.Right;
        _up = CameraUp;
        OrthographicSize = camera.OrthographicSize;
        _halfHeight = OrthographicSize;
        _halfWidth = _halfHeight * camera.Aspect;
        NearClipPlane = camera.NearClipPlane;
        FarClipPlane = camera.FarClipPlane;
        BackgroundColor = camera.BackgroundColor;
        SunDirection = WorldSun();
        var pixelHeight = camera.PixelHeight;
        var shadows = DrawsShadows;
        var mask = camera.CullingMask;
        Span<DrawPart> parts = stackalloc DrawPart[MeshRenderer.MaxDrawParts];
        var renderers = registry.Renderers;
        var order = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || !mask.Contains(r.SceneObject.Layer))
            {
                continue;
            }

            var material = r.Material;
            var transparent = material.IsTransparent;
            if (transparent && material.Alpha <= 0.004f)
            {
                continue;
            }

            var depth = transparent ? Vector3.Dot(r.Transform.Position - CameraPosition, CameraForward) : 0f;
            var count = r.GetDrawParts(parts);
            for (var p = 0; p < count; p++)
            {
                var part = parts[p];
                var pixels = ScreenRadius(part.ShapeToWorld, pixelHeight);
                if (pixels >= 0f)
                {
                    var item = new WorldDrawItem(part.Shape, pixels < Lighting.LowDetailPixels, part.ShapeToWorld, material.Color, material.Emission, material.Unlit, depth, order++, r);
                    (transparent ? _transparentFound : _opaqueFound).Add(item);
                    TriangleCount += item.Mesh.TriangleCount;
                }

                if (shadows && !transparent && r.CastShadows && CastsVisibleShadow(part))
                {
                    _shadowsFound.Add(new WorldShadowItem(part.Shape, part.ShapeToWorld, order++, r));
                }
            }
        }

        // The items are large, so only small keys are sorted and each item is then moved once, into its place.
        // A key's second half is the item's place in the found order, which keeps ties in the order found.
        var keys = Keys(_opaqueFound.Count);
        for (var i = 0; i < _opaqueFound.Count; i++)
        {
            keys[i] = new SortKey(_opaqueFound[i].BatchKey, i);
        }

        Gather(_opaqueFound, keys, _opaque);

        // Far to near, so see-through shapes blend over what lies behind them.
        keys = Keys(_transparentFound.Count);
        for (var i = 0; i < _transparentFound.Count; i++)
        {
            keys[i] = new SortKey(-(long)SortableBits(_transparentFound[i].Depth), i);
        }

        Gather(_transparentFound, keys, _transparent);
        keys = Keys(_shadowsFound.Count);
        for (var i = 0; i < _shadowsFound.Count; i++)
        {
            keys[i] = new SortKey((int)_shadowsFound[i].Shape, i);
        }

        Gather(_shadowsFound, keys, _shadows);
        ListParticles(camera.CullingMask, registry);
    }

    public void Clear()
    {
        HasCamera = false;
        TriangleCount = 0;
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        _opaqueFound.Clear();
        _transparentFound.Clear();
        _shadowsFound.Clear();
        _particleShapes.Clear();
        _discs.Clear();
    }

    private SortKey[] Keys(int count)
    {
        if (_keys.Length < count)
        {
            _keys = new SortKey[Math.Max(count, _keys.Length * 2)];
        }

        return _keys;
    }

    private static void Gather<T>(List<T> found, SortKey[] keys, List<T> into)
    {
        var count = found.Count;
        Array.Sort(keys, 0, count);
        into.Clear();
        for (var i = 0; i < count; i++)
        {
            into.Add(found[keys[i].Index]);
        }
    }

    // A float's bits turned into an integer that orders as the float does.
    private static int SortableBits(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        return bits >= 0 ? bits : bits ^ int.MaxValue;
    }

    private readonly record struct SortKey(long Major, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var byMajor = Major.CompareTo(other.Major);
            return byMajor != 0 ? byMajor : Index.CompareTo(other.Index);
        }
    }

    private void ListParticles(LayerMask mask, RendererRegistry registry)
    {
        var emitters = registry.Emitters;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!emitter.IsActiveAndEnabled || emitter.ParticleCount == 0 || !mask.Contains(emitter.SceneObject.Layer))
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
                    _particleShapes.Add(new WorldDrawItem(PrimitiveShape.Box, false, m, p.Color, Rgba.Black, false, 0f, _particleShapes.Count, null));
                }
                else
                {
                    // A darker rim under a lighter face reads as a coin or a spark rather than a flat dot.
                    _discs.Add(new WorldDisc(p.Position, p.Size * 0.5f, p.Color.Scaled(0.72f)));
                    _discs.Add(new WorldDisc(p.Position, p.Size * 0.38f, p.Color));
                }
            }
        }
    }

    /// <summary>
    /// Whether a part casts a shadow that can be seen: not flat, its top high enough above the ground, and the
    /// patch of ground its shadow can cover (the part's bounding sphere pushed along the light onto the ground,
    /// stretched by the sun's slant) inside the view.
    /// </summary>
    private bool CastsVisibleShadow(DrawPart part)
    {
        var m = part.ShapeToWorld;
        var plane = Lighting.ShadowPlaneY;
        var halfHeight = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        if (m.M42 + halfHeight < plane + Lighting.ShadowMinHeight || part.Shape == PrimitiveShape.Plane)
        {
            return false;
        }

        var centre = m.Translation;
        var sun = SunDirection;
        var onGround = centre + sun * MathF.Max(0f, (centre.Y - plane) / -sun.Y);
        var reach = BoundingRadius(m) / -sun.Y + Lighting.ShadowDepthBias;
        return IsInView(onGround with { Y = plane }, reach, out _);
    }

    /// <summary>Radius in pixels of the shape's bounding sphere, or -1 when it lies wholly outside the view.</summary>
    private float ScreenRadius(Matrix4x4 shapeToWorld, int pixelHeight)
    {
        var radius = BoundingRadius(shapeToWorld);
        return IsInView(shapeToWorld.Translation, radius, out var my) ? my * 2f * pixelHeight : -1f;
    }

    private bool IsInView(Vector3 centre, float radius, out float my)
    {
        var d = centre - CameraPosition;
        var vx = Vector3.Dot(d, _right) / _halfWidth * 0.5f + 0.5f;
        var vy = Vector3.Dot(d, _up) / _halfHeight * 0.5f + 0.5f;
        var vz = Vector3.Dot(d, CameraForward);
        var mx = radius / (2f * _halfWidth);
        my = radius / (2f * _halfHeight);
        return vx >= -mx && vx <= 1f + mx && vy >= -my && vy <= 1f + my
            && vz >= NearClipPlane - radius && vz <= FarClipPlane + radius;
    }

    private static float BoundingRadius(Matrix4x4 m)
    {
        var rx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var ry = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var rz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(rx + ry + rz);
    }

    private Vector3 WorldSun()
    {
        var forward = CameraForward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Normalize(new Vector3(CameraUp.X, 0f, CameraUp.Z));
        var right = Vector3.Cross(Vector3.UnitY, flat);
        var v = Lighting.SunDirectionInView;
        var world = right * v.X + Vector3.UnitY * v.Y + flat * v.Z;
        return world.LengthSquared() > 0f ? Vector3.Normalize(world) : -Vector3.UnitY;
    }
}
