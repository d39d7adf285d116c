/*
 * Checks the orthographic Camera's conversions between screen pixels and world space, and the
 * lookup of the main camera. MakeCamera places a tagged camera and sets the screen size on the
 * engine's input, which the conversions depend on together with OrthographicSize. The conversions
 * are tested by a round trip through a ray and by comparing screen corners with positions worked
 * out by hand.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

public sealed class CameraTests
{
    private static Camera MakeCamera(WorldEngine w, float size, int width, int height, Vector3 euler, Vector3 position)
    {
        // The tag is what lets the last test find this camera through Camera.MainOf.
        var obj = new SceneObject("camera", w.Engine) { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.Euler(euler);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        w.Engine.Input.ScreenWidth = width;
        w.Engine.Input.ScreenHeight = height;
        return cam;
    }

    [Theory]
    [InlineData(50f, 540, 960, 45f, 30f)]
    [InlineData(95f, 1080, 2400, 50f, -20f)]
    [InlineData(5f, 1920, 1080, 90f, 0f)]
    [InlineData(120f, 800, 800, 30f, 135f)]
    public void Screen_ray_lands_back_on_the_same_pixel(float size, int width, int height, float pitch, float yaw)
    {
        using var w = new WorldEngine();
        var cam = MakeCamera(w, size, width, height, new Vector3(pitch, yaw, 0), new Vector3(-15, 80, -40));
        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(width * 0.25f, height * 0.8f), new Vector2(width / 2f, height / 2f) })
        {
            var ray = cam.ScreenPointToRay(pixel);
            var back = cam.WorldToScreenPoint(ray.GetPoint(37f));
            Assert.InRange(back.X, pixel.X - 0.01f, pixel.X + 0.01f);
            Assert.InRange(back.Y, pixel.Y - 0.01f, pixel.Y + 0.01f);
            // Rays start on the near plane, so a point 37 along the ray has a depth of the near
            // distance plus 37.
            Assert.InRange(back.Z, cam.NearClipPlane + 37f - 0.01f, cam.NearClipPlane + 37f + 0.01f);
        }
    }

    [Theory]
    [InlineData(50f, 540, 960)]
    [InlineData(10f, 1080, 2400)]
    [InlineData(3f, 1920, 1080)]
    public void View_spans_twice_the_size_in_height_and_aspect_times_that_in_width(float size, int width, int height)
    {
        using var w = new WorldEngine();
        // Looking straight down: screen right is world +X, screen up is world +Z.
        var cam = MakeCamera(w, size, width, height, new Vector3(90, 0, 0), new Vector3(5, 100, 7));
        // A depth of 100 from a height of 100 lands on the ground at Y 0. For size 50 on 540 by
        // 960, half the width is 50 * 540 / 960 = 28.125, so X runs from -23.125 to 33.125 and Z
        // from -43 to 57.
        var bottomLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 100));
        var topRight = cam.ScreenToWorldPoint(new Vector3(width, height, 100));
        Assert.Equal(5f - size * width / height, bottomLeft.X, 3);
        Assert.Equal(7f - size, bottomLeft.Z, 3);
        Assert.Equal(5f + size * width / height, topRight.X, 3);
        Assert.Equal(7f + size, topRight.Z, 3);
        Assert.Equal(0f, topRight.Y, 3);
        // Even a corner pixel looks straight down, because orthographic rays are parallel.
        Assert.Equal(-Vector3.UnitY, cam.ScreenPointToRay(new Vector2(1, 1)).Direction);
    }

    [Fact]
    public void Main_camera_is_per_engine_and_follows_enabling()
    {
        using var a = new WorldEngine();
        using var b = new WorldEngine();
        var cam = MakeCamera(a, 5, 100, 100, Vector3.Zero, Vector3.Zero);
        Assert.Same(cam, Camera.MainOf(a.Engine));
        Assert.Null(Camera.MainOf(b.Engine));

        cam.SceneObject.SetActive(false);
        Assert.Null(Camera.MainOf(a.Engine));
        cam.SceneObject.SetActive(true);
        Assert.Same(cam, Camera.MainOf(a.Engine));
    }
}
