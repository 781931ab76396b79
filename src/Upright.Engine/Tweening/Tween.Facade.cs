/*
 * Forwards static tween calls to the TweenService of the running scene, so callers need no
 * reference to it. The creating methods look it up through Current on each call and throw
 * InvalidOperationException when no scene runs. KillTweens uses TryGet instead and returns 0 when
 * there is no scene or service.
 */
using System.Numerics;

namespace Upright.Engine;

public readonly partial struct Tween
{
    /// <summary>The running scene's tween service.</summary>
    internal static TweenService Current =>
        (Scene.Current ?? throw new InvalidOperationException("No scene is running: tweens need a scene.")).Get<TweenService>();

    /// <summary>
    /// The start value is read through the getter only once the delay has passed, so changes made
    /// before then move the starting point.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    /// <summary>See <see cref="TweenService.To(object, Func{object, float}, Action{object, float}, float, float)"/>: a tween that makes no closure.</summary>
    public static Tweener<float> To(object subject, Func<object, float> read, Action<object, float> write, float endValue, float duration) =>
        Current.To(subject, read, write, endValue, duration);

    /// <summary>
    /// The subject is handed to both delegates as an argument, so they can be static lambdas that
    /// capture nothing; a struct subject would be boxed.
    /// </summary>
    public static Tweener<Quaternion> To(object subject, Func<object, Quaternion> read, Action<object, Quaternion> write, Quaternion endValue, float duration) =>
        Current.To(subject, read, write, endValue, duration);

    /// <summary>See <see cref="TweenService.Shake"/>.</summary>
    public static ShakeTweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Current.Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut, random);

    /// <summary>
    /// A tween whose Parent is a sequence ignores its own Play, Pause, Restart, Rewind, Complete
    /// and Goto, so control it through the sequence handle.
    /// </summary>
    public static Sequence Sequence() => Current.Sequence();

    /// <summary>
    /// Killing the returned handle before the delay ends drops the action.
    /// </summary>
    public static Sequence DelayedCall(float seconds, Action action) => Current.DelayedCall(seconds, action);

    /// <summary>Kills the tweens bound to <paramref name="target"/> in the running scene.</summary>
    public static int KillTweens(SceneObject target, bool complete = false) =>
        Scene.Current != null && Scene.Current.TryGet<TweenService>(out var s) ? s.Kill(target, complete) : 0;
}
