/*
 * Checks ray casts against box, sphere and capsule colliders: which hit is reported, what hides a
 * collider, and how transforms and layers take part. Most tests stack colliders on the Y axis with
 * Add and shoot the shared Down ray from a height of 100, so a distance is simply 100 minus the
 * top of the collider. Layer names and layer switches belong to one engine, which the last test
 * shows with two engines.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

public sealed class PhysicsTests
{
    private static readonly Ray Down = new(new Vector3(0, 100, 0), -Vector3.UnitY);

    private static T Add<T>(WorldEngine w, string name, int layer, float y) where T : Collider, new()
    {
        var obj = new SceneObject(name, w.Engine) { Layer = layer };
        obj.Transform.Position = new Vector3(0, y, 0);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Nearest_hit_wins_and_masks_skip_layers()
    {
        using var w = new WorldEngine();
        var ground = Add<BoxCollider>(w, "ground", 8, 0);
        ground.Size = new Vector3(100, 1, 100);
        var building = Add<BoxCollider>(w, "building", 13, 5);
        building.Size = new Vector3(4, 4, 4);
        var person = Add<CapsuleCollider>(w, "person", 15, 20);

        // The mask -1 has all bits set and so admits every layer.
        Assert.True(Physics.Raycast(w.Engine, Down, out var hit, 1000f, -1));
        Assert.Same(person, hit.Collider);
        // The capsule is centred at 20 and its top lies 1 higher, so the ray travels 100 - 21 =
        // 79.
        Assert.Equal(80f - 1f, hit.Distance, 3);
        Assert.Equal(15, hit.Layer);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        Assert.True(Physics.Raycast(w.Engine, Down, out hit, 1000f, LayerMask.Of(8, 13)));
        Assert.Same(building, hit.Collider);
        // The building's centre at 5 plus half its height of 4 puts the top at 7.
        Assert.Equal(new Vector3(0, 7, 0), hit.Point);

        Assert.True(Physics.Raycast(w.Engine, Down, out hit, 1000f, LayerMask.Of(8)));
        Assert.Equal(99.5f, hit.Distance, 3);

        // The ground's top is 99.5 away, beyond the limit of 50.
        Assert.False(Physics.Raycast(w.Engine, Down, out _, 50f, LayerMask.Of(8)));

        var all = Physics.RaycastAll(w.Engine, Down, 1000f, -1);
        Assert.Equal(new[] { "person", "building", "ground" }, all.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_switched_off_layers_are_not_hit()
    {
        using var w = new WorldEngine();
        var low = Add<SphereCollider>(w, "low", 10, 0);
        var high = Add<SphereCollider>(w, "high", 11, 10);

        // The upper sphere is nearer to the ray's start, so hitting the lower one proves that the
        // upper was skipped. The same holds for the inactive object and the disabled layer.
        high.Enabled = false;
        Assert.True(Physics.Raycast(w.Engine, Down, out var hit, 1000f, -1));
        Assert.Same(low, hit.Collider);

        high.Enabled = true;
        high.SceneObject.SetActive(false);
        Assert.Same(low, Physics.RaycastAll(w.Engine, Down, 1000f, -1).Single().Collider);

        high.SceneObject.SetActive(true);
        Physics.SetLayerEnabled(w.Engine, 11, false);
        Assert.Same(low, Physics.RaycastAll(w.Engine, Down, 1000f, -1).Single().Collider);

        Physics.SetLayerEnabled(w.Engine, 11, true);
        Assert.True(Physics.Raycast(w.Engine, Down, out hit, 1000f, -1));
        Assert.Same(high, hit.Collider);

        high.SceneObject.Destroy();
        w.Frames(1);
        Assert.True(Physics.Raycast(w.Engine, Down, out hit, 1000f, -1));
        Assert.Same(low, hit.Collider);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(0f, 3.9f, true)]
    [InlineData(0f, 4.1f, false)]
    public void Colliders_follow_rotation_and_scale(float x, float z, bool expected)
    {
        using var w = new WorldEngine();
        var box = Add<BoxCollider>(w, "box", 0, 0);
        // A unit box scaled to 8 x 1 x 4 and turned a quarter about Y: it spans X ±2 and Z ±4.
        box.Transform.LocalScale = new Vector3(8, 1, 4);
        // The turn swaps the long and short sides. Without it X 2.1 would hit and Z 3.9 would
        // miss, so the cases fail if rotation is ignored.
        box.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var ray = new Ray(new Vector3(x, 10, z), -Vector3.UnitY);
        Assert.Equal(expected, Physics.Raycast(w.Engine, ray, out _, 100f, -1));
    }

    [Fact]
    public void Layer_names_are_per_engine()
    {
        using var a = new WorldEngine();
        a.Engine.Layers.Set(8, "Terrain");
        a.Engine.Layers.Set(13, "Building");
        // The static LayerMask lookups take no engine and answer for the current one.
        a.Engine.MakeCurrent();
        Assert.Equal(8, LayerMask.NameToLayer("Terrain"));
        // The unknown name adds no bit, leaving 256 + 8192 = 8448.
        Assert.Equal((1 << 8) | (1 << 13), LayerMask.GetMask("Terrain", "Building", "Nope").Value);

        // Creating the second engine makes it the current one, so the names set on the first are
        // no longer found: the lookup gives -1 and the mask is empty.
        using var b = new WorldEngine();
        Assert.Equal(-1, LayerMask.NameToLayer("Terrain"));
        Assert.Equal(0, LayerMask.GetMask("Terrain").Value);
    }
}
