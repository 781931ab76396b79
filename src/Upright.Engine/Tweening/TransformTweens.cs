/*
 * Extension methods that start tweens, shakes and punches on a transform, and tweens on a
 * material. A tween method hands the service the object, a getter and setter that cast it back,
 * the end value, the duration and the maths for the value type. Shakes and punches pass closures
 * over the transform instead, and their offsets are applied around the value read at the start.
 * The transform methods finish with SetTarget on the scene object, while the material ones leave
 * that to the caller. Euler tweens take an extra step through EulerTween, which decides how the
 * end angles are read.
 */
using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Tweens and shakes of a transform, each bound to the transform's object. The tweens (not the shakes) read
/// and write through static accessors of the transform, so starting one allocates nothing once the tween
/// pool is warm (props start them in play).
/// </summary>
public static class TransformTweens
{
    /// <summary>
    /// Looked up at each call and not cached, so a tween goes to the service that is current when
    /// it is started.
    /// </summary>
    private static TweenService Service => Tween.Current;

    /// <summary>
    /// Writes all three world coordinates at each step, so it overrides whatever else moves the
    /// transform meanwhile; use the single-axis tweens to leave the other axes free.
    /// </summary>
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Service.To(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration, TweenMaths.Vector3).SetTarget(t.SceneObject);

    /// <summary>Tweens the world x only; y and z stay whatever they are at each step.</summary>
    public static Tweener<float> TweenPositionX(this Transform t, float end, float duration) =>
        Service.To(t, static o => ((Transform)o).Position.X, static (o, x) => { var tr = (Transform)o; var p = tr.Position; p.X = x; tr.Position = p; }, end, duration, TweenMaths.Float).SetTarget(t.SceneObject);

    /// <summary>
    /// The vector is a struct, so changing p alone would not move the transform; it has to be
    /// assigned back. Reading it afresh at each step lets an x tween and a y tween run side by
    /// side.
    /// </summary>
    public static Tweener<float> TweenPositionY(this Transform t, float end, float duration) =>
        Service.To(t, static o => ((Transform)o).Position.Y, static (o, y) => { var tr = (Transform)o; var p = tr.Position; p.Y = y; tr.Position = p; }, end, duration, TweenMaths.Float).SetTarget(t.SceneObject);

    /// <summary>
    /// The end is relative to the parent, so the transform still follows a moving parent during the
    /// tween.
    /// </summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Service.To(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration, TweenMaths.Vector3).SetTarget(t.SceneObject);

    /// <summary>
    /// Changes x in parent space and rereads the local position at each step, so local y and z set
    /// elsewhere survive.
    /// </summary>
    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, float duration) =>
        Service.To(t, static o => ((Transform)o).LocalPosition.X, static (o, x) => { var tr = (Transform)o; var p = tr.LocalPosition; p.X = x; tr.LocalPosition = p; }, end, duration, TweenMaths.Float).SetTarget(t.SceneObject);

    /// <summary>
    /// The same read, change and write back as for local x, so the two can run together on one
    /// transform.
    /// </summary>
    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, float duration) =>
        Service.To(t, static o => ((Transform)o).LocalPosition.Y, static (o, y) => { var tr = (Transform)o; var p = tr.LocalPosition; p.Y = y; tr.LocalPosition = p; }, end, duration, TweenMaths.Float).SetTarget(t.SceneObject);

    /// <summary>
    /// Works on the local scale; the parent's scale is not taken into account in the end value.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Service.To(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration, TweenMaths.Vector3).SetTarget(t.SceneObject);

    /// <summary>
    /// Uses the one number for all three axes, so an uneven scale also ends even: (1, 2, 1) tweened
    /// to 3 ends at (3, 3, 3).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation the shortest way to <paramref name="end"/>.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration) =>
        Service.To(t, static o => ((Transform)o).Rotation, static (o, q) => ((Transform)o).Rotation = q, end, duration, TweenMaths.Quaternion).SetTarget(t.SceneObject);

    /// <summary>
    /// Uses the same quaternion maths as TweenRotation, so it cannot make a full turn; for that,
    /// tween the local Euler angles with FastBeyond360.
    /// </summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Service.To(t, static o => ((Transform)o).LocalRotation, static (o, q) => ((Transform)o).LocalRotation = q, end, duration, TweenMaths.Quaternion).SetTarget(t.SceneObject);

    /// <summary>Tweens the world Euler angles (degrees) to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenEulerAngles(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        EulerTween(Service.To(t, static o => ((Transform)o).EulerAngles, static (o, e) => ((Transform)o).Rotation = MathUtil.Euler(e), end, duration, TweenMaths.Vector3), mode)
            .SetTarget(t.SceneObject);

    /// <summary>Tweens the local Euler angles (degrees) to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenLocalEulerAngles(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        EulerTween(Service.To(t, static o => ((Transform)o).LocalEulerAngles, static (o, e) => ((Transform)o).LocalRotation = MathUtil.Euler(e), end, duration, TweenMaths.Vector3), mode)
            .SetTarget(t.SceneObject);

    /// <summary>
    /// The world position read at the start is the centre for the whole shake, so a parent that
    /// moves meanwhile does not carry the transform along. An axis with zero strength gets no
    /// offset.
    /// </summary>
    public static ShakeTweener<Vector3> ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Service.Shake(() => t.Position, v => t.Position = v, duration, strength, vibrato, randomness, fadeOut, random).SetTarget(t.SceneObject);

    /// <summary>
    /// Centred on the local position, so the shake rides along with a moving parent. Other writes
    /// to the local position during the shake are overwritten at its next step.
    /// </summary>
    public static ShakeTweener<Vector3> ShakeLocalPosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Service.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, random).SetTarget(t.SceneObject);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static ShakeTweener<Quaternion> ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Service.ShakeRotation(() => t.LocalRotation, q => t.LocalRotation = q, duration, strength, vibrato, randomness, fadeOut, random).SetTarget(t.SceneObject);

    /// <summary>
    /// The swings point in random directions, so equal strengths on the three axes still stretch
    /// the object unevenly; PunchScale with equal components keeps the offsets equal.
    /// </summary>
    public static ShakeTweener<Vector3> ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Service.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut, random).SetTarget(t.SceneObject);

    /// <summary>
    /// Takes the punch before the duration, unlike the shakes. Swings alternate in sign and fade
    /// evenly: at 10 swings and elasticity 0.5 the first reaches the full punch and the second
    /// -0.45 of it. With elasticity 0 it does not pass the start on the way back.
    /// </summary>
    public static ShakeTweener<Vector3> PunchLocalPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Service.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t.SceneObject);

    /// <summary>
    /// The offsets are multiples of one fixed vector, so the scale moves along a straight line
    /// through its start value and ends on it.
    /// </summary>
    public static ShakeTweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Service.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t.SceneObject);

    /// <summary>
    /// Has its own service call because the offsets are vectors while the value is a quaternion, so
    /// the two need a different way of being combined.
    /// </summary>
    public static ShakeTweener<Quaternion> PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Service.PunchRotation(() => t.LocalRotation, q => t.LocalRotation = q, punch, duration, vibrato, elasticity).SetTarget(t.SceneObject);

    /// <summary>Tweens a material's colour; bind it with SetTarget to the object that owns the material.</summary>
    public static Tweener<Color> TweenColor(this Material m, Color end, float duration) =>
        Service.To(m, static o => ((Material)o).Color, static (o, c) => ((Material)o).Color = c, end, duration, TweenMaths.Color);

    /// <summary>
    /// Rereads the colour at each step and replaces only the alpha, so red, green and blue may
    /// change meanwhile. TweenColor writes alpha too, so the two compete on one material. No target
    /// is bound here either.
    /// </summary>
    public static Tweener<float> TweenAlpha(this Material m, float end, float duration) =>
        Service.To(m, static o => ((Material)o).Color.A, static (o, a) => { var mat = (Material)o; mat.Color = mat.Color.WithAlpha(a); }, end, duration, TweenMaths.Float);

    /// <summary>
    /// Moves the end to the equivalent angle nearest the start, axis by axis: from 10 to 350 the
    /// difference of 340 becomes -20, so the end is -10. It takes the start as an argument because
    /// the turn depends on it, and one shared delegate serves all Euler tweens.
    /// </summary>
    private static readonly Func<Vector3, Vector3, Vector3> ShortWay =
        static (s, end) => s + new Vector3(Short(end.X - s.X), Short(end.Y - s.Y), Short(end.Z - s.Z));

    /// <summary>
    /// Fast installs the rule that recomputes the end from the start; FastBeyond360 leaves the end
    /// as given, so -360 stays a full turn. A handle without a core is returned unchanged.
    /// </summary>
    private static Tweener<Vector3> EulerTween(Tweener<Vector3> tween, RotateMode mode)
    {
        if (mode == RotateMode.Fast && tween.Core is { } core) core.ResolveEnd = ShortWay;
        return tween;
    }

    /// <summary>
    /// Gives the signed turn of at most 180 degrees that leads to the same angle.
    /// </summary>
    private static float Short(float delta)
    {
        // Once wrapped to one turn, anything above 180 is shorter the other way: 270 becomes -90.
        // Exactly 180 stays positive.
        float d = MathUtil.Wrap360(delta);
        return d > 180f ? d - 360f : d;
    }
}
