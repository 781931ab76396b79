namespace Upright.Engine;

/// <summary>
/// A running animation of values over time, made by <see cref="TweenService"/> (or the static helpers
/// <see cref="To(Func{float}, Action{float}, float, float)"/> and the transform extensions). Configure it
/// right after creation with the <c>Set...</c>/<c>On...</c> extensions of <see cref="TweenSettings"/>.
/// <para>Timing: a tween made during frame N is applied at its start in frame N's tween pass (after the
/// routines) and first advances in frame N + 1, so it runs in step with a routine's waits. The start
/// value is read when the delay has passed. Each play takes <see cref="Duration"/>; <see cref="Loops"/>
/// plays in all (-1 forever). A tween bound to an object (<see cref="Target"/>) is killed, without
/// completing and without touching the object again, when the object is destroyed.</para>
/// <para>Callbacks run on the main thread inside the tween pass: OnStart once, when the delay has passed;
/// OnUpdate after every applied step; OnStepComplete at the end of each play; OnComplete once at the
/// end; OnKill when the tween is killed for any reason.</para>
/// </summary>
public abstract partial class Tween
{
    private bool started;
    private bool paused;
    private int reportedLoops;
    private int lastLoop;
    private Action<SceneObject>? destroyedHandler;
    private Func<float, float>? customEase;
    internal int HoldFrame = -1;
    internal double Position;

    internal TweenService? Service;
    internal Sequence? Parent;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback, StepCallback;

    protected Tween(float duration)
    {
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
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

    internal void BindTarget(SceneObject? target)
    {
        if (Target == target) return;
        if (Target != null && destroyedHandler != null) Target.Destroyed -= destroyedHandler;
        Target = target;
        if (target == null) return;
        if (target.IsDestroyed) { Kill(); return; }
        destroyedHandler ??= _ => Kill();
        target.Destroyed += destroyedHandler;
    }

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
