namespace Upright.Engine;

/// <summary>
/// The scene's tweens (<c>Scene.Current.Get&lt;TweenService&gt;()</c>, or the static helpers on
/// <see cref="Tween"/>). A frame system: every frame, after the routines, it advances each running
/// tween by the scaled frame time (real time for unscaled tweens), so a time scale of 0 freezes them.
/// Running tweens allocate nothing per frame, and tweens are pooled: once a killed tween has left the
/// list it is made over for the next one started, so starting a tween allocates nothing once warm
/// (beyond what its caller makes: closures, callbacks). Main thread only.
/// </summary>
public sealed class TweenService : IFrameSystem, IDisposable
{
    // Room for every tween a busy level and its screens run at once, so play never grows it.
    private readonly List<TweenCore> tweens = new(256);
    private readonly Dictionary<Type, Pool> pools = new();
    private readonly List<TweenCore> killing = new();
    private readonly List<TweenCore> returning = new();
    private bool killingInUse;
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
        Value(getter, setter, endValue, duration, TweenMaths.Float);

    public Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMaths.Vector2);

    public Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMaths.Vector3);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMaths.Color);

    /// <summary>Rotates the shortest way to <paramref name="endValue"/>.</summary>
    public Tweener<System.Numerics.Quaternion> To(Func<System.Numerics.Quaternion> getter, Action<System.Numerics.Quaternion> setter, System.Numerics.Quaternion endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMaths.Quaternion);

    /// <summary>
    /// Tweens a value of <paramref name="subject"/> read and written by accessors that take the subject
    /// (static lambdas): unlike a getter and a setter that capture their object, this makes no closure.
    /// </summary>
    public Tweener<float> To(object subject, Func<object, float> read, Action<object, float> write, float endValue, float duration) =>
        To(subject, read, write, endValue, duration, TweenMaths.Float);

    /// <summary>Rotates a value of <paramref name="subject"/> the shortest way; see <see cref="To(object, Func{object, float}, Action{object, float}, float, float)"/>.</summary>
    public Tweener<System.Numerics.Quaternion> To(object subject, Func<object, System.Numerics.Quaternion> read, Action<object, System.Numerics.Quaternion> write,
        System.Numerics.Quaternion endValue, float duration) =>
        To(subject, read, write, endValue, duration, TweenMaths.Quaternion);

    private Tweener<T> Value<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) where T : struct
    {
        var core = Rent<TweenerCore<T>>();
        core.Init(getter, setter, endValue, duration, math);
        return new Tweener<T>(Add(core));
    }

    /// <summary>
    /// Shakes a vector around its start value (see <see cref="ShakeTweener{T}"/>): <paramref name="vibrato"/>
    /// swings per second, <paramref name="randomness"/> in degrees (0 to 180), <paramref name="fadeOut"/>
    /// shrinks the swings to nothing. <paramref name="random"/> defaults to <see cref="Random"/>.
    /// </summary>
    public ShakeTweener<System.Numerics.Vector3> Shake(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter,
        float duration, System.Numerics.Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null)
    {
        var core = ShakeOf(getter, setter, AddOffset, duration);
        core.ShakePath(duration, strength, vibrato, randomness, fadeOut, random ?? Random);
        return new ShakeTweener<System.Numerics.Vector3>(Add(core));
    }

    /// <summary>Shakes a rotation by Euler offsets in degrees, applied after the start rotation.</summary>
    public ShakeTweener<System.Numerics.Quaternion> ShakeRotation(Func<System.Numerics.Quaternion> getter, Action<System.Numerics.Quaternion> setter,
        float duration, System.Numerics.Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, Random? random = null)
    {
        var core = ShakeOf(getter, setter, TurnBy, duration);
        core.ShakePath(duration, strength, vibrato, randomness, fadeOut, random ?? Random);
        return new ShakeTweener<System.Numerics.Quaternion>(Add(core));
    }

    /// <summary>Punches a vector out by <paramref name="punch"/> and lets it spring back to its start value.</summary>
    public ShakeTweener<System.Numerics.Vector3> Punch(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter,
        System.Numerics.Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = ShakeOf(getter, setter, AddOffset, duration);
        core.PunchPath(duration, punch, vibrato, elasticity);
        return new ShakeTweener<System.Numerics.Vector3>(Add(core));
    }

    /// <summary>Punches a rotation by Euler degrees and lets it spring back.</summary>
    public ShakeTweener<System.Numerics.Quaternion> PunchRotation(Func<System.Numerics.Quaternion> getter, Action<System.Numerics.Quaternion> setter,
        System.Numerics.Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = ShakeOf(getter, setter, TurnBy, duration);
        core.PunchPath(duration, punch, vibrato, elasticity);
        return new ShakeTweener<System.Numerics.Quaternion>(Add(core));
    }

    private static readonly Func<System.Numerics.Vector3, System.Numerics.Vector3, System.Numerics.Vector3> AddOffset = static (o, d) => o + d;
    private static readonly Func<System.Numerics.Quaternion, System.Numerics.Vector3, System.Numerics.Quaternion> TurnBy =
        static (o, d) => System.Numerics.Quaternion.Normalize(o * MathUtil.Euler(d));

    private ShakeCore<T> ShakeOf<T>(Func<T> getter, Action<T> setter, Func<T, System.Numerics.Vector3, T> combine, float duration) where T : struct
    {
        var core = Rent<ShakeCore<T>>();
        core.Init(getter, setter, combine, duration);
        return core;
    }

    /// <summary>An empty sequence, playing from this frame on.</summary>
    public Sequence Sequence()
    {
        var core = Rent<SequenceCore>();
        core.Init();
        return new Sequence(Add(core));
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> (scaled unless set otherwise).</summary>
    public Sequence DelayedCall(float seconds, Action action)
    {
        var s = Sequence();
        s.AppendInterval(seconds).AppendCallback(action);
        return s;
    }

    /// <summary>Kills every tween bound to <paramref name="target"/>; returns how many.</summary>
    public int Kill(SceneObject target, bool complete = false) => KillWhere(t => t.Target == target, complete);

    /// <summary>Kills every tween whose <c>Id</c> equals <paramref name="id"/>.</summary>
    public int KillById(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    /// <summary>True when a live tween is bound to <paramref name="target"/>.</summary>
    public bool IsTweening(SceneObject target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Parent == null && t.Target == target && !t.IsComplete) return true;
        return false;
    }

    private int KillWhere(Func<TweenCore, bool> match, bool complete)
    {
        // Kill callbacks may start or kill tweens: work on a copy (the kept one unless a callback is already using it).
        bool own = !killingInUse;
        var list = own ? killing : new List<TweenCore>();
        killingInUse = true;
        list.Clear();
        list.AddRange(tweens);
        int n = 0;
        try
        {
            foreach (var t in list)
            {
                if (!t.IsActive || t.Parent != null || !match(t)) continue;
                t.Kill(complete);
                n++;
            }
        }
        finally
        {
            list.Clear();
            if (own) killingInUse = false;
        }
        return n;
    }

    /// <summary>A tween of a value of <paramref name="subject"/> read and written by static accessors.</summary>
    internal Tweener<T> To<T>(object subject, Func<object, T> read, Action<object, T> write, T endValue, float duration, TweenMath<T> math) where T : struct
    {
        var core = Rent<TweenerCore<T>>();
        core.Init(subject, read, write, endValue, duration, math);
        return new Tweener<T>(Add(core));
    }

    /// <summary>A tween of a value through a getter and a setter, its core at hand for engine settings.</summary>
    internal TweenerCore<T> ValueCore<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) where T : struct
    {
        var core = Rent<TweenerCore<T>>();
        core.Init(getter, setter, endValue, duration, math);
        return Add(core);
    }

    internal T Add<T>(T tween) where T : TweenCore
    {
        tween.Service = this;
        tween.HoldFrame = Time.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    private T Rent<T>() where T : TweenCore, new()
    {
        if (!pools.TryGetValue(typeof(T), out var pool)) pools[typeof(T)] = pool = new Pool(static () => new T());
        if (pool.Items.Count == 0) return new T();
        PooledReuses++;
        var tween = (T)pool.Items.Pop();
        tween.FromPool = true;
        return tween;
    }

    /// <summary>
    /// A pooled tween that will not end by itself (a screen's animation, kept for the session) gives the
    /// pool a new one in its place, now: otherwise the first screens shown would leave the props short
    /// the next time they are touched in play.
    /// </summary>
    internal void KeptForGood(TweenCore tween)
    {
        if (!tween.FromPool) return;
        tween.FromPool = false;
        if (pools.TryGetValue(tween.GetType(), out var pool)) pool.Items.Push(pool.Make());
    }

    private sealed record Pool(Func<TweenCore> Make)
    {
        public Stack<TweenCore> Items { get; } = new();
    }

    /// <summary>Takes back a killed tween that no list holds any more, for a later one to reuse.</summary>
    internal void Return(TweenCore tween)
    {
        tween.Recycle();
        pools[tween.GetType()].Items.Push(tween);
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>Tweens started on a pooled tween instead of a new one (a diagnostic for tests).</summary>
    internal int PooledReuses { get; private set; }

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
            Sweep();
        }
    }

    /// <summary>Drops killed tweens and those adopted by a sequence from the list; the killed ones go back to the pool.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                tweens[kept++] = t;
                continue;
            }
            // A sequence's children go back with their sequence.
            if (!t.IsActive && t.Parent == null) returning.Add(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
        // Only now: making a sequence over makes its children over, and they may still wait in the list above.
        foreach (var t in returning) Return(t);
        returning.Clear();
    }

    public void Dispose()
    {
        foreach (var t in tweens.ToArray())
            if (t.IsActive && t.Parent == null) t.Kill();
        tweens.Clear();
    }
}
