/*
 * Checks which renderers reach the opaque, transparent and shadow lists of a frame, in what order
 * and with which mesh. Tests set up a WorldEngine with a top-down camera, place figures, then call
 * Frame, which steps the engine once through a GameHost and hands back the backend's list. Items
 * are matched to their renderer by reference, and one renderer can own several items. Anything to
 * be seen must be placed before Frame is called, and a later change needs another Frame.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

/// <summary>What a frame draws of the world, read from the headless backend's last list.</summary>
public sealed class WorldDrawListTests
{
    private const int HiddenLayer = 9;

    /// <summary>A camera looking straight down on the origin, 10 units tall on a 540 x 960 screen, hiding one layer.</summary>
    private static Camera TopDownCamera(WorldEngine w, float size = 5f)
    {
        // The tag marks this as the main camera, without which the lists stay empty.
        var obj = new SceneObject("camera", w.Engine) { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 50, 0);
        // Pitch 90 turns forward from +Z to -Y, while +X stays to the right on screen.
        obj.Transform.Rotation = Rotations.Euler(new Vector3(90, 0, 0));
        var camera = obj.AddComponent<Camera>();
        // The size is half the view's height. At 5 the view spans 10 units by 10 * 540 / 960 =
        // 5.625, so x is visible to about 2.8 either side.
        camera.OrthographicSize = size;
        // All bits set except the one of the hidden layer.
        camera.CullingMask = ~(1 << HiddenLayer);
        w.Engine.Input.ScreenWidth = 540;
        w.Engine.Input.ScreenHeight = 960;
        return camera;
    }

    private static MeshRenderer Figure(WorldEngine w, string name, Vector3 position, PrimitiveShape shape = PrimitiveShape.Capsule, float alpha = 1f, int layer = 0)
    {
        var r = MeshRenderer.Create(name, shape, new Material(new Rgba(0.8f, 0.3f, 0.2f, alpha)), null);
        r.SceneObject.Layer = layer;
        r.Transform.Position = position;
        // At 1.8 tall, a figure placed at y 0.9 stands on the ground.
        r.LocalSize = new Vector3(0.5f, 1.8f, 0.5f);
        return r;
    }

    private static WorldDrawList Frame(WorldEngine w)
    {
        // A new backend for each call, so a list holds nothing from an earlier frame.
        var backend = new HeadlessBackend();
        new GameHost(w.Engine, backend, new ManualClock()).Step(1, 1.0 / 60.0);
        return backend.World;
    }

    private static bool Lists(IEnumerable<WorldDrawItem> items, MeshRenderer r) => items.Any(i => i.Renderer == r);

    private static bool Shadows(WorldDrawList list, MeshRenderer r) => list.Shadows.Any(s => s.Renderer == r);

    [Fact]
    public void A_hidden_layer_or_a_hidden_renderer_draws_nothing_and_casts_no_shadow()
    {
        using var w = new WorldEngine();
        TopDownCamera(w);
        var shown = Figure(w, "shown", new Vector3(0, 0.9f, 0));
        var onHiddenLayer = Figure(w, "on hidden layer", new Vector3(1, 0.9f, 0), layer: HiddenLayer);
        var hidden = Figure(w, "hidden", new Vector3(-1, 0.9f, 0));
        hidden.Visible = false;

        var list = Frame(w);

        Assert.True(list.HasCamera);
        // A capsule is drawn as three parts, two ends and a body.
        Assert.Equal(3, list.Opaque.Count(i => i.Renderer == shown));
        Assert.True(Shadows(list, shown));
        foreach (var r in new[] { onHiddenLayer, hidden })
        {
            Assert.False(Lists(list.Opaque, r), r.Name);
            Assert.False(Shadows(list, r), r.Name);
        }
    }

    [Fact]
    public void An_off_screen_visitor_is_not_drawn_and_casts_no_shadow_but_a_balloon_whose_shadow_reaches_the_view_does()
    {
        using var w = new WorldEngine();
        TopDownCamera(w);
        // Far beyond the view's half extents of about 2.8 and 5, and low, so its shadow stays out
        // of view too.
        var away = Figure(w, "away", new Vector3(60, 0.9f, 40));
        var list = Frame(w);
        var sun = list.SunDirection;

        // A balloon high up off screen, placed so that its shadow falls on the middle of the view.
        var balloon = MeshRenderer.Create("balloon", PrimitiveShape.Sphere, new Material(Rgba.Red), null);
        // Goes back along the sunlight from the origin until y is 20. With a sun of (0.6, -0.8, 0)
        // the factor is 25 and the position (-15, 20, 0). The sun must point downwards for this to
        // work.
        balloon.Transform.Position = -sun * (20f / -sun.Y);
        list = Frame(w);

        Assert.False(Lists(list.Opaque, away));
        Assert.False(Shadows(list, away));
        Assert.Equal(20f, balloon.Transform.Position.Y, 3);
        Assert.False(Lists(list.Opaque, balloon));
        Assert.True(Shadows(list, balloon));
    }

    [Fact]
    public void Flat_or_low_shapes_and_see_through_ones_cast_no_shadow()
    {
        using var w = new WorldEngine();
        TopDownCamera(w);
        var street = MeshRenderer.Create("street", PrimitiveShape.Plane, new Material(Rgba.Grey), null);
        street.LocalSize = new Vector3(4, 1, 4);
        var kerb = MeshRenderer.Create("kerb", PrimitiveShape.Box, new Material(Rgba.Grey), null);
        kerb.LocalSize = new Vector3(4, 0.2f, 0.2f);
        var glass = Figure(w, "glass", new Vector3(1, 0.9f, 1), alpha: 0.5f);
        var quiet = Figure(w, "no shadow", new Vector3(-1, 0.9f, 1));
        quiet.CastShadows = false;

        var list = Frame(w);

        // Being listed as drawn shows that the missing shadows are not down to culling.
        Assert.True(Lists(list.Opaque, street) && Lists(list.Opaque, kerb) && Lists(list.Transparent, glass) && Lists(list.Opaque, quiet));
        Assert.Empty(list.Shadows);
    }

    [Fact]
    public void Opaque_parts_come_grouped_by_mesh_and_see_through_parts_far_to_near()
    {
        using var w = new WorldEngine();
        TopDownCamera(w);
        for (var i = 0; i < 6; i++)
        {
            // Shapes alternate, so creation order alone would not give grouped keys.
            Figure(w, "mix" + i, new Vector3(i - 3, 0.5f, 0), i % 2 == 0 ? PrimitiveShape.Box : PrimitiveShape.Cone);
        }

        // Seen from y 50, the low box is about 49 away and the high one 44, so low must be drawn
        // first.
        var low = Figure(w, "glass low", new Vector3(0, 1, 2), PrimitiveShape.Box, alpha: 0.5f);
        var high = Figure(w, "glass high", new Vector3(0, 6, 2), PrimitiveShape.Box, alpha: 0.5f);

        var list = Frame(w);

        var keys = list.Opaque.Select(i => i.BatchKey).ToList();
        // One key for boxes and one for cones; the glass boxes go to the transparent list and do
        // not count here.
        Assert.Equal(2, keys.Distinct().Count());
        Assert.Equal(keys.OrderBy(k => k), keys);
        Assert.Equal(new[] { low, high }, list.Transparent.Select(i => i.Renderer));
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(200f, true)]
    public void Round_shapes_few_pixels_across_use_the_coarse_mesh(float orthographicSize, bool low)
    {
        using var w = new WorldEngine();
        TopDownCamera(w, orthographicSize);
        // The ball is 0.5 wide seen from above. At size 5 a unit covers 960 / 10 = 96 pixels,
        // making it 48 across; at size 200 a unit covers 2.4, making it about 1.2.
        var ball = Figure(w, "ball", new Vector3(0, 0.5f, 0), PrimitiveShape.Sphere);

        var item = Assert.Single(Frame(w).Opaque, i => i.Renderer == ball);

        Assert.Equal(low, item.LowDetail);
        Assert.Equal(low ? PrimitiveMesh.GetLowDetail(PrimitiveShape.Sphere) : PrimitiveMesh.Get(PrimitiveShape.Sphere), item.Mesh);
    }

    [Fact]
    public void Without_an_enabled_main_camera_nothing_is_listed()
    {
        using var w = new WorldEngine();
        var camera = TopDownCamera(w);
        Figure(w, "figure", Vector3.Zero);
        // Proves the figure is visible first, so the empty lists below come from the disabled
        // camera.
        Assert.NotEmpty(Frame(w).Opaque);

        camera.Enabled = false;
        var list = Frame(w);

        Assert.False(list.HasCamera);
        Assert.Empty(list.Opaque);
        Assert.Empty(list.Shadows);
    }
}
