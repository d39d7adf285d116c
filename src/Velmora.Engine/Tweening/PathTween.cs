using System.Numerics;

namespace Velmora.Engine.Tweening;

/// <summary>Moves a position along a Catmull-Rom path through the given points at an even speed, starting from where it is.</summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly IReadOnlyList<Vector3> _waypoints;
    private readonly int _resolution;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, int resolution = 10)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints.ToArray();
        _resolution = resolution;
        Duration = MathF.Max(0f, duration);
    }

    public CatmullRom? Path { get; private set; }

    protected override void Begin()
    {
        // The current position is the path's first point, as with the mobile tween library.
        var points = new List<Vector3> { _getter() };
        points.AddRange(_waypoints);
        Path = new CatmullRom(points, _resolution);
    }

    protected override void Apply(float eased) => _setter(Path!.PointAtDistanceShare(eased));
}
