using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Bench.Window;

/// <summary>Walks its object round a small circle, so every frame moves it (and dirties its transform).</summary>
public sealed class StressWalker : Component
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 1.5f;

    public float Speed { get; set; } = 1f;

    public float Phase { get; set; }

    protected override void Update()
    {
        var a = Phase + (float)Engine.Time.TimeSinceStart * Speed;
        Transform.LocalPosition = Centre + new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
    }
}
