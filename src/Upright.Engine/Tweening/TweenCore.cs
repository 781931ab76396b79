namespace Upright.Engine;

/// <summary>
/// The state of one tween, behind the <see cref="Tween"/> handles given out. Pooled: when a killed tween
/// leaves its service's list it is made over for the next one, and its <see cref="Generation"/> (raised
/// when it is killed) keeps every handle to its earlier life from acting on it. See <see cref="Tween"/>
/// for the timing and the callbacks.
/// </summary>
internal abstract partial class TweenCore
{
    private bool started;
    private bool paused;
    private int reportedLoops;
    private int lastLoop;
    private Func<float, float>? customEase;
    internal int HoldFrame = -1;
    internal double Position;

    internal TweenService? Service;
    internal SequenceCore? Parent;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback, StepCallback;

    /// <summary>Raised each time the tween is killed; a handle acts only while its generation is current.</summary>
    internal int Generation;

    /// <summary>Taken from the pool and not yet replaced there (see <see cref="TweenService.KeptForGood"/>).</summary>
    internal bool FromPool;

    /// <summary>Sets the length of one play of a tween just taken from the pool or made.</summary>
    protected void Begin(float duration)
    {
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    /// <summary>Clears what the tween's last life set, before it goes back to the pool.</summary>
    internal virtual void Recycle()
    {
        Generation++;
        FromPool = false;
        started = paused = false;
        reportedLoops = lastLoop = 0;
        customEase = null;
        HoldFrame = -1;
        Position = 0.0;
        Service = null;
        Parent = null;
        StartCallback = UpdateCallback = CompleteCallback = KillCallback = StepCallback = null;
        Duration = Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Unscaled = false;
        Target = null;
        BoundPrev = BoundNext = null;
        Id = null;
        AutoKill = true;
        IsActive = true;
        IsComplete = false;
        CompletedLoops = 0;
    }

    /// <summary>Seconds of one play, without the delay.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds waited before the first play.</summary>
    public float Delay { get; internal set; }

    /// <summary>Plays in all; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool Unscaled { get; internal set; }

    /// <summary>The object the tween belongs to; its destruction kills the tween.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Free identifier for <see cref="TweenService.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>When true (the default) a completed tween is killed; otherwise it stays and can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween ignores every call.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }
    public bool IsPaused => paused;
    public bool IsPlaying => IsActive && !paused && !IsComplete;

    /// <summary>True once the delay has passed and the start values were read.</summary>
    public bool HasStarted => started;

    /// <summary>Plays finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played since the start or the last restart, the delay included.</summary>
    public float Elapsed => (float)Position;

    /// <summary>Delay plus all plays; infinity when looping forever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal void SetEaseFunction(Func<float, float>? f) => customEase = f;

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (!IsActive || Parent != null || !paused) return;
        paused = false;
        HoldFrame = Time.FrameCount;
    }

    public void Pause()
    {
        if (!IsActive || Parent != null) return;
        paused = true;
    }

    /// <summary>Goes back to the start values and plays again (after the delay unless <paramref name="includeDelay"/> is false).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive || Parent != null) return;
        Reset(includeDelay);
        paused = false;
        HoldFrame = Time.FrameCount;
        if (started) Render(Position);
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsActive || Parent != null) return;
        Reset(includeDelay);
        paused = true;
        if (started) Render(Position);
    }

    /// <summary>Jumps to the end values and completes (a tween looping forever ends its current play).</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null || IsComplete) return;
        RenderEndGuarded();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end values and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete && Parent == null)
        {
            bool keep = AutoKill;
            AutoKill = false;
            RenderEndGuarded();
            AutoKill = keep;
            if (!IsActive) return;
        }
        IsActive = false;
        Generation++;
        paused = true;
        BindTarget(null);
        Service?.MarkDirty();
        KillCallback?.Invoke();
        OnKilled();
    }

    /// <summary>Moves to <paramref name="seconds"/> (delay included) and applies the values there.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!IsActive || Parent != null) return;
        Position = Math.Max(0.0, seconds);
        IsComplete = false;
        paused = !andPlay;
        HoldFrame = Time.FrameCount;
        Render(Position);
    }

    private void Reset(bool includeDelay)
    {
        Position = includeDelay ? 0.0 : Delay;
        IsComplete = false;
        reportedLoops = 0;
        CompletedLoops = 0;
        lastLoop = 0;
    }

    /// <summary>One frame of a root tween.</summary>
    internal void Tick(float dt)
    {
        if (!IsActive || paused || IsComplete) return;
        if (Target != null && Target.IsDestroyed) { Kill(); return; }
        if (HoldFrame == Time.FrameCount) dt = 0f;
        Position += dt;
        Render(Position);
    }

    /// <summary>Applies the state at <paramref name="position"/> seconds (delay included) and runs the callbacks it reaches.</summary>
    internal void Render(double position, bool forceComplete = false)
    {
        if (!IsActive) return;
        if (position < Delay && !forceComplete)
        {
            if (started) ApplyProgress(0, 0f);
            lastLoop = 0;
            IsComplete = false;
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            StartCallback?.Invoke();
            if (!IsActive) return;
        }

        double local = Math.Max(0.0, position - Delay);
        int loops = Loops;
        int loop;
        float progress;
        bool done;
        if (Duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            progress = 1f;
            done = loops >= 0 || forceComplete;
        }
        else if (forceComplete)
        {
            loop = loops < 0 ? (int)Math.Min(int.MaxValue - 1, Math.Floor(local / Duration)) : loops - 1;
            progress = 1f;
            done = true;
        }
        else if (loops >= 0 && local >= (double)Duration * loops)
        {
            loop = loops - 1;
            progress = 1f;
            done = true;
        }
        else
        {
            double l = Math.Floor(local / Duration);
            loop = (int)Math.Min(int.MaxValue - 1, l);
            progress = (float)((local - l * Duration) / Duration);
            done = false;
        }

        // Crossing into a later play: finish the previous one first so sequences reach their ends.
        if (loop > lastLoop && Duration > 0f) ApplyProgress(loop - 1, 1f);
        lastLoop = loop;
        ApplyProgress(loop, progress);
        if (!IsActive) return;

        int finished = done ? loop + 1 : loop;
        if (finished < reportedLoops) reportedLoops = finished;
        CompletedLoops = finished;
        while (reportedLoops < finished)
        {
            reportedLoops++;
            StepCallback?.Invoke();
            if (!IsActive) return;
        }
        UpdateCallback?.Invoke();
        if (!IsActive) return;

        if (done && !IsComplete)
        {
            IsComplete = true;
            if (forceComplete) Position = Loops < 0 ? Position : FullDuration;
            CompleteCallback?.Invoke();
            if (IsActive && AutoKill && Parent == null) Kill();
        }
        else if (!done) IsComplete = false;
    }

    private void ApplyProgress(int loop, float progress)
    {
        float t = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - progress : progress;
        float eased = customEase != null ? (t <= 0f ? 0f : t >= 1f ? 1f : customEase(t)) : Easing.Evaluate(Ease, t);
        Apply(t, eased);
    }

    private bool RenderEndGuarded()
    {
        if (HookGuard.Run(Scene.Current, this, static t => t.Render(t.Position, forceComplete: true))) return true;
        Kill();
        return false;
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>Writes the values for linear progress <paramref name="t"/> and eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float t, float eased);

    protected virtual void OnKilled() { }
}
