namespace Upright.Engine;

/// <summary>
/// The scene's tweens (<c>Scene.Current.Get&lt;TweenService&gt;()</c>, or the static helpers on
/// <see cref="Tween"/>). A frame system: every frame, after the routines, it advances each running
/// tween by the scaled frame time (real time for unscaled tweens), so a time scale of 0 freezes them.
/// Running tweens allocate nothing per frame. Main thread only.
/// </summary>
public sealed class TweenService : IFrameSystem, IDisposable
{
    private readonly List<Tween> tweens = new();
    private readonly Scene? scene = Scene.Current;
    private bool dirty;

    /// <summary>Source of the shakes' randomness; seed it for repeatable shakes.</summary>
    public Random Random { get; set; } = new(7919);

    /// <summary>Tweens that are alive and not inside a sequence.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    public void Seed(int seed) => Random = new Random(seed);

    /// <summary>Tweens <paramref name="getter"/>'s value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(getter, setter, endValue, duration, TweenMaths.Float));

    public Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        Add(new Tweener<System.Numerics.Vector2>(getter, setter, endValue, duration, TweenMaths.Vector2));

    public Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        Add(new Tweener<System.Numerics.Vector3>(getter, setter, endValue, duration, TweenMaths.Vector3));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener<Color>(getter, setter, endValue, duration, TweenMaths.Color));

    /// <summary>Rotates the shortest way to <paramref name="endValue"/>.</summary>
    public Tweener<System.Numerics.Quaternion> To(Func<System.Numerics.Quaternion> getter, Action<System.Numerics.Quaternion> setter, System.Numerics.Quaternion endValue, float duration) =>
        Add(new Tweener<System.Numerics.Quaternion>(getter, setter, endValue, duration, TweenMaths.Quaternion));

    /// <summary>
    /// Shakes a vector around its start value (see <see cref="ShakeTweener{T}"/>): <paramref name="vibrato"/>
    /// swings per second, <paramref name="randomness"/> in degrees (0 to 180), <paramref name="fadeOut"/>
    /// shrinks the swings to nothing. <paramref name="random"/> defaults to <see cref="Random"/>.
    /// </summary>
    public ShakeTweener<System.Numerics.Vector3> Shake(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter,
        float duration, System.Numerics.Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Add(new ShakeTweener<System.Numerics.Vector3>(getter, setter, static (o, d) => o + d,
            ShakeTweener<System.Numerics.Vector3>.ShakePath(duration, strength, vibrato, randomness, fadeOut, random ?? Random), duration));

    /// <summary>Shakes a rotation by Euler offsets in degrees, applied after the start rotation.</summary>
    public ShakeTweener<System.Numerics.Quaternion> ShakeRotation(Func<System.Numerics.Quaternion> getter, Action<System.Numerics.Quaternion> setter,
        float duration, System.Numerics.Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Add(new ShakeTweener<System.Numerics.Quaternion>(getter, setter, static (o, d) => System.Numerics.Quaternion.Normalize(o * MathUtil.Euler(d)),
            ShakeTweener<System.Numerics.Quaternion>.ShakePath(duration, strength, vibrato, randomness, fadeOut, random ?? Random), duration));

    /// <summary>Punches a vector out by <paramref name="punch"/> and lets it spring back to its start value.</summary>
    public ShakeTweener<System.Numerics.Vector3> Punch(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter,
        System.Numerics.Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new ShakeTweener<System.Numerics.Vector3>(getter, setter, static (o, d) => o + d,
            ShakeTweener<System.Numerics.Vector3>.PunchPath(duration, punch, vibrato, elasticity), duration));

    /// <summary>Punches a rotation by Euler degrees and lets it spring back.</summary>
    public ShakeTweener<System.Numerics.Quaternion> PunchRotation(Func<System.Numerics.Quaternion> getter, Action<System.Numerics.Quaternion> setter,
        System.Numerics.Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new ShakeTweener<System.Numerics.Quaternion>(getter, setter, static (o, d) => System.Numerics.Quaternion.Normalize(o * MathUtil.Euler(d)),
            ShakeTweener<System.Numerics.Quaternion>.PunchPath(duration, punch, vibrato, elasticity), duration));

    /// <summary>An empty sequence, playing from this frame on.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> (scaled unless set otherwise).</summary>
    public Sequence DelayedCall(float seconds, Action action)
    {
        var s = Sequence();
        s.AppendInterval(seconds).AppendCallback(action);
        return s;
    }

    /// <summary>Kills every tween bound to <paramref name="target"/>; returns how many.</summary>
    public int Kill(SceneObject target, bool complete = false) => KillWhere(t => t.Target == target, complete);

    /// <summary>Kills every tween whose <see cref="Tween.Id"/> equals <paramref name="id"/>.</summary>
    public int KillById(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    /// <summary>True when a live tween is bound to <paramref name="target"/>.</summary>
    public bool IsTweening(SceneObject target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Parent == null && t.Target == target && !t.IsComplete) return true;
        return false;
    }

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        int n = 0;
        foreach (var t in tweens.ToArray())
        {
            if (!t.IsActive || t.Parent != null || !match(t)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>A tween of a value of <paramref name="subject"/> read and written by static accessors.</summary>
    internal Tweener<T> To<T>(object subject, Func<object, T> read, Action<object, T> write, T endValue, float duration, TweenMath<T> math) where T : struct =>
        Add(new Tweener<T>(subject, read, write, endValue, duration, math));

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Service = this;
        tween.HoldFrame = Time.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    internal void MarkDirty() => dirty = true;

    public void OnFrame()
    {
        float dt = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (!HookGuard.Run(scene, t, t.Unscaled ? real : dt, static (x, step) => x.Tick(step))) t.Kill();
        }
        if (dirty)
        {
            dirty = false;
            tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
        }
    }

    public void Dispose()
    {
        foreach (var t in tweens.ToArray())
            if (t.IsActive && t.Parent == null) t.Kill();
        tweens.Clear();
    }
}
