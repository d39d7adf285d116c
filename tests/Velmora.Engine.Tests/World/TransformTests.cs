/*
 * Pins down the rotation conventions and the parent-child arithmetic of scene transforms. The
 * first tests fix the order of quaternion products and the meaning of Euler angles, with +Z as
 * forward, +X as right and +Y as up. The later ones build small hierarchies in a WorldEngine, set
 * local or world values and compare what is read back with hand-worked numbers or with a product
 * of local matrices. Several read, change and read again, so a world value kept from before the
 * change would fail.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Quaternion_product_applies_the_right_hand_rotation_first()
    {
        // Yaw 90 takes +Z to +X, and pitch 90 takes +Z to -Y; the expectations below combine these
        // two facts.
        var yaw = Rotations.Euler(0, 90, 0);
        var pitch = Rotations.Euler(90, 0, 0);

        // Pitch first (forward goes down), then yaw (down stays down).
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, yaw * pitch));
        // Yaw first (forward goes right), then pitch about the world X axis leaves right alone.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, pitch * yaw));
        // Concatenate takes its arguments in the order they are applied, so this equals pitch *
        // yaw.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quaternion.Concatenate(yaw, pitch)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_like_the_mobile_engine(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Theory]
    [InlineData(30f, 45f, 10f)]
    [InlineData(60f, 200f, 350f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(300f, 10f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The inputs lie in 0 to 360 with x away from straight up or down, so the angles
        // themselves can be expected back: 350 must not return as -10.
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        // Compared as rotations first, which holds whichever set of equivalent angles comes back;
        // the next check is the stricter one.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void Child_follows_parent_translation_rotation_and_scale()
    {
        using var w = new WorldEngine();
        var parent = new SceneObject("parent", w.Engine);
        var child = new SceneObject("child", w.Engine);
        child.SetParent(parent);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalRotation = Rotations.Euler(90, 0, 0);

        // Local +Z of the parent points along world +X, scaled by 2.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // The child's own pitch turns forward to -Y, and the parent's yaw about Y leaves that
        // alone.
        Near(-Vector3.UnitY, child.Transform.Forward);
        Near(new Vector3(2f), child.Transform.LossyScale);
        // Undoes the parent in reverse: (12, 0, 0) less (10, 0, 0) is (2, 0, 0), turned back (0,
        // 0, 2), divided by scale 2 gives (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // The world offset from the parent is (0, 4, 0); yaw does not affect it and scale 2 halves
        // it.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Placed in world space again after the parent moved: through the parent's new placement, not its old one.
        parent.Transform.LocalPosition = new Vector3(20, 0, 0);
        child.Transform.Position = new Vector3(20, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        // The same world offset of 4 now divides by 4, so the setter must use the new scale as
        // well as the new position.
        parent.Transform.LocalScale = new Vector3(4f);
        child.Transform.Position = new Vector3(20, 4, 0);
        Near(new Vector3(0, 1, 0), child.Transform.LocalPosition);
        // Under a parent yawed by 90, a world identity needs a local rotation that cancels the
        // yaw.
        child.Transform.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, child.Transform.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up()
    {
        using var w = new WorldEngine();
        var cam = new SceneObject("cam", w.Engine);
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);

        // From (0, 10, -10) to the origin is (0, -10, 10): equal parts down and forward, hence the
        // pitch of 45 checked below.
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), cam.Transform.Forward);
        Near(Vector3.UnitX, cam.Transform.Right);
        Assert.True(cam.Transform.Up.Y > 0f);
        Near(new Vector3(45, 0, 0), cam.Transform.EulerAngles, 0.01f);
    }

    /// <summary>
    /// The strings must match the switch cases in the test; one that matched none would change
    /// nothing and fail its last assertion.
    /// </summary>
    public static TheoryData<string> Changes => new() { "grandparent moves", "grandparent turns", "parent scales", "child re-parented", "parent re-parented", "child detached" };

    /// <summary>After every kind of change above it, a read world position matches one worked out from scratch.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_read_world_placement_follows_any_change_above_it(string change)
    {
        using var w = new WorldEngine();
        var grandparent = new SceneObject("g", w.Engine);
        var parent = new SceneObject("p", w.Engine);
        var other = new SceneObject("o", w.Engine);
        var child = new SceneObject("c", w.Engine);
        parent.SetParent(grandparent);
        child.SetParent(parent);
        grandparent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalPosition = new Vector3(0, 2, 0);
        child.Transform.LocalPosition = new Vector3(0, 0, 3);
        other.Transform.LocalPosition = new Vector3(-5, -5, -5);
        // Reading before the change matters: it gives the transforms a chance to keep world values
        // that the change must then invalidate.
        Near(new Vector3(10, 2, 3), child.Transform.Position);
        Near(new Vector3(10, 2, 3), child.Transform.LocalToWorld.Translation);
        Near(Vector3.UnitZ, child.Transform.Forward);

        switch (change)
        {
            case "grandparent moves": grandparent.Transform.LocalPosition = new Vector3(20, 0, 0); break;
            case "grandparent turns": grandparent.Transform.LocalRotation = Rotations.Euler(0, 90, 0); break;
            case "parent scales": parent.Transform.LocalScale = new Vector3(2, 2, 2); break;
            case "child re-parented": child.SetParent(other); break;
            case "parent re-parented": parent.SetParent(other); break;
            case "child detached": child.SetParent(null); break;
        }

        // With row vectors the local matrix comes first and each ancestor multiplies on the right,
        // up to the root.
        var expected = child.Transform.LocalMatrix;
        for (var t = child.Transform.Parent; t != null; t = t.Parent)
        {
            expected *= t.LocalMatrix;
        }

        Near(expected.Translation, child.Transform.Position);
        Near(expected.Translation, child.Transform.LocalToWorld.Translation);
        // The parent's rotation is the left operand because it applies after the child's; a
        // detached child has identity in its place.
        Near(Vector3.Transform(Vector3.UnitZ, Quaternion.Normalize(child.Transform.Parent?.Rotation ?? Quaternion.Identity) * child.Transform.LocalRotation), child.Transform.Forward);
        // Guards against a change that leaves the child where it was. Re-parenting must keep the
        // local position, not the world one: detaching gives (0, 0, 3).
        Assert.NotEqual(new Vector3(10, 2, 3), child.Transform.Position);
    }
}
