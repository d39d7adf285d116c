/*
 * Pairs a getter and setter with the interpolation for their type and adds the new tween to the
 * current engine's runner. Adding does not step it: the first value is written in a later runner
 * step, which leaves the caller time to chain ease, delay or loops. An engine must therefore be
 * current when any of these methods is called.
 */
using System.Numerics;
using Velmora.Engine.World;

namespace Velmora.Engine.Tweening;

/// <summary>Makes tweens and hands them to the current engine's runner.</summary>
public static class Tweens
{
    /// <summary>
    /// Progress t is already eased and may pass 1, which overshoots the end: from 2 to 10, t 0.25
    /// gives 4 and t 1.1 gives 10.8.
    /// </summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Run(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Run(new ValueTween<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Run(new ValueTween<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Run(new ValueTween<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    public static ValueTween<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float duration) =>
        Run(new ValueTween<Rgba>(getter, setter, end, duration, static (a, b, t) => new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t)));

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, int resolution = 10) =>
        Run(new PathTween(getter, setter, waypoints, duration, resolution));

    /// <summary>
    /// Starts empty and already registered, so fill it before the runner's next step; Insert throws
    /// once the sequence has started.
    /// </summary>
    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static DelayTween DelayedCall(float seconds, Action callback)
    {
        var t = Run(new DelayTween(seconds));
        // Attaching after Run is in time because Add never steps the tween; even with 0 seconds
        // the callback waits for a runner step.
        t.OnComplete(callback);
        return t;
    }

    /// <summary>Kills the current engine's tweens of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => GameEngine.Current.Tweens.Kill(target, complete);

    private static T Run<T>(T tween) where T : Tween => GameEngine.Current.Tweens.Add(tween);
}
