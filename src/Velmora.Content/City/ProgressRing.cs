using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// The progress circle drawn in the world: a flat ring of segments over a place, lit one after the other as
/// its <see cref="CircleEffect"/> fills.
/// </summary>
public sealed class ProgressRing : Component
{
    public const int Segments = 20;

    private readonly MeshRenderer[] _segments = new MeshRenderer[Segments];
    private Material? _lit;
    private Material? _dim;
    private CircleEffect? _circle;
    private int _shown = -1;

    public int LitSegments => _shown;

    /// <summary>Builds a ring of the given radius at the object, flat above the ground, with its circle component.</summary>
    public static CircleEffect Build(SceneObject parent, string name, Vector3 at, float radius, string litHex = "3DDC84")
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.Transform.LocalPosition = at;
        var circle = obj.AddComponent<CircleEffect>();
        var ring = obj.AddComponent<ProgressRing>();
        ring._circle = circle;
        ring._lit = Shapes.MaterialOf(Rgba.FromHex(litHex));
        ring._lit.Unlit = true;
        ring._dim = Shapes.MaterialOf(Rgba.FromHex("FFFFFF"));
        ring._dim.Unlit = true;
        // Every part is a renderer of the ring's own object, so switching the circle on or off touches one object.
        var disc = obj.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Material = Shapes.MaterialOf(Rgba.FromHex("2B2F3A"));
        disc.LocalOffset = new Vector3(0f, -0.05f, 0f);
        disc.LocalSize = new Vector3(radius * 2.5f, 0.1f, radius * 2.5f);
        disc.CastShadows = false;
        for (var i = 0; i < Segments; i++)
        {
            // Clockwise from the top of the ring as seen from above.
            var angle = MathF.PI / 2f - i * MathF.Tau / Segments;
            var segment = obj.AddComponent<MeshRenderer>();
            segment.Shape = PrimitiveShape.Box;
            segment.Material = ring._dim;
            segment.LocalOffset = new Vector3(MathF.Cos(angle) * radius, 0.05f, -MathF.Sin(angle) * radius);
            segment.LocalRotationOffset = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            segment.LocalSize = new Vector3(radius * 0.22f, 0.15f, radius * 2f * MathF.PI / Segments * 0.8f);
            segment.CastShadows = false;
            ring._segments[i] = segment;
        }

        obj.SetActive(false);
        return circle;
    }

    // Its only frame work lights the segments.
    protected override bool ViewOnlyFrames => true;

    protected override void LateUpdate()
    {
        if (_circle == null || !Engine.ViewWork)
        {
            return;
        }

        var lit = (int)MathF.Round(_circle.FillAmount * Segments);
        if (lit == _shown)
        {
            return;
        }

        _shown = lit;
        for (var i = 0; i < Segments; i++)
        {
            _segments[i].Material = i < lit ? _lit! : _dim!;
        }
    }
}
