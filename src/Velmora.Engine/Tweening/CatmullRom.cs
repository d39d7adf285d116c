using System.Numerics;

namespace Velmora.Engine.Tweening;

/// <summary>
/// A uniform Catmull-Rom curve through every control point, ends extended by
/// mirroring so the curve starts at the first point and ends at the last. Evaluated by arc length so
/// a path tween moves at an even speed.
/// </summary>
public sealed class CatmullRom
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;
    private readonly int _resolution;

    public CatmullRom(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point", nameof(points));
        }

        _points = points.ToArray();
        _resolution = Math.Max(1, resolution);
        var segments = Math.Max(1, _points.Length - 1) * _resolution;
        _lengths = new float[segments + 1];
        var prev = Point(0f);
        for (var i = 1; i <= segments; i++)
        {
            var p = Point((float)i / segments);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public IReadOnlyList<Vector3> ControlPoints => _points;

    public float Length => _lengths[^1];

    /// <summary>Point at curve parameter u in [0, 1] (each control span takes an equal share of u).</summary>
    public Vector3 Point(float u)
    {
        if (_points.Length == 1)
        {
            return _points[0];
        }

        u = Math.Clamp(u, 0f, 1f);
        var spans = _points.Length - 1;
        var f = u * spans;
        var i = Math.Min((int)f, spans - 1);
        var t = f - i;
        var p1 = _points[i];
        var p2 = _points[i + 1];
        var p0 = i > 0 ? _points[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < _points.Length ? _points[i + 2] : p2 + (p2 - p1);
        return Evaluate(p0, p1, p2, p3, t);
    }

    /// <summary>Point at a share s in [0, 1] of the path's length.</summary>
    public Vector3 PointAtDistanceShare(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        if (Length <= 0f)
        {
            return Point(s);
        }

        var target = s * Length;
        var index = Array.BinarySearch(_lengths, target);
        if (index >= 0)
        {
            return Point((float)index / (_lengths.Length - 1));
        }

        var hi = ~index;
        if (hi >= _lengths.Length)
        {
            return _points[^1];
        }

        var lo = hi - 1;
        var span = _lengths[hi] - _lengths[lo];
        var k = span <= 0f ? 0f : (target - _lengths[lo]) / span;
        return Point((lo + k) / (_lengths.Length - 1));
    }

    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
