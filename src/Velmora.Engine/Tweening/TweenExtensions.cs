/*
 * Builds tweens that read and write one property of an object through a getter and a setter.
 * Tweens.To and Tweens.Path register each with the current engine's runner, so it plays without a
 * further call. The start value is read when the tween begins, after its delay, not when the
 * method is called. Transform tweens then go through Bind for their target and liveness check.
 */
using System.Numerics;
using Velmora.Engine.World;

namespace Velmora.Engine.Tweening;

/// <summary>Tweens of transforms and fadeable things; each takes its target, so <see cref="Tweens.Kill"/> finds it, and ends quietly when the target's object is destroyed.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 worldEnd, float duration) =>
        Bind(Tweens.To(() => t.Position, v => t.Position = v, worldEnd, duration), t);

    public static Tween TweenLocalMove(this Transform t, Vector3 localEnd, float duration) =>
        Bind(Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, localEnd, duration), t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Bind(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration), t);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tween TweenRotate(this Transform t, Quaternion worldEnd, float duration) =>
        Bind(Tweens.To(() => t.Rotation, v => t.Rotation = v, worldEnd, duration), t);

    /// <summary>
    /// The Euler end becomes a single rotation and Slerp takes the shorter arc, so three quarters
    /// of a turn plays as one quarter the other way, and a full turn shows no spin.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 localEulerEnd, float duration) =>
        Bind(Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, Rotations.Euler(localEulerEnd), duration), t);

    /// <summary>Moves along a Catmull-Rom path from the current world position through <paramref name="worldPoints"/>.</summary>
    public static Tween TweenPath(this Transform t, IReadOnlyList<Vector3> worldPoints, float duration, int resolution = 10) =>
        Bind(Tweens.Path(() => t.Position, v => t.Position = v, worldPoints, duration, resolution), t);

    public static Tween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> localPoints, float duration, int resolution = 10) =>
        Bind(Tweens.Path(() => t.LocalPosition, v => t.LocalPosition = v, localPoints, duration, resolution), t);

    public static Tween TweenFade(this IFadeable f, float end, float duration) =>
        Tweens.To(() => f.Alpha, v => f.Alpha = v, end, duration).SetTarget(f);

    public static Tween TweenColor(this Material m, Rgba end, float duration) =>
        Tweens.To(() => m.Color, v => m.Color = v, end, duration).SetTarget(m);

    private static Tween Bind(Tween tween, Transform t)
    {
        tween.SetTarget(t);
        // Advance asks this before it moves the tween, so a destroyed object gets no further
        // writes; OnKill callbacks run then, OnComplete ones do not.
        tween.TargetAlive = () => !t.SceneObject.IsDestroyed;
        return tween;
    }
}
