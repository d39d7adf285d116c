/*
 * Checks that a CatmullRom curve meets its control points, and that it can be read by parameter
 * through Point or by share of its length through PointAtDistanceShare.
 */
using System.Numerics;
using Velmora.Engine.Tweening;

namespace Velmora.Engine.Tests.Tweening;

public sealed class CatmullRomTests
{
    [Fact]
    public void Curve_passes_through_every_control_point()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(3, 4, 0), new Vector3(6, 0, 2), new Vector3(9, 9, 9) };
        var c = new CatmullRom(points);
        for (var i = 0; i < points.Length; i++)
        {
            // The points are spread evenly over the parameter, whatever their spacing: four points
            // lie at 0, 1/3, 2/3 and 1.
            Assert.True(Vector3.Distance(points[i], c.Point((float)i / (points.Length - 1))) < 1e-4f);
        }

        Assert.Equal(points[0], c.PointAtDistanceShare(0f));
        Assert.True(Vector3.Distance(points[^1], c.PointAtDistanceShare(1f)) < 1e-4f);
    }

    [Fact]
    public void Straight_points_give_an_even_straight_line()
    {
        var c = new CatmullRom(new[] { Vector3.Zero, new Vector3(4, 0, 0), new Vector3(10, 0, 0) });
        Assert.Equal(10f, c.Length, 2);
        // The segments are 4 and 6 long, so half the distance is X = 5, whereas the middle control
        // point lies at X = 4.
        var mid = c.PointAtDistanceShare(0.5f);
        Assert.Equal(5f, mid.X, 1);
        Assert.Equal(0f, mid.Y, 4);
    }

    [Fact]
    public void A_single_point_path_stays_put() =>
        Assert.Equal(new Vector3(1, 2, 3), new CatmullRom(new[] { new Vector3(1, 2, 3) }).PointAtDistanceShare(0.7f));
}
