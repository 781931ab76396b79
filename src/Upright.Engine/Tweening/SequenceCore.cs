namespace Upright.Engine;

/// <summary>The timeline behind a <see cref="Sequence"/> handle; its children go back to the pool with it.</summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Child> children = new();
    private readonly List<Cue> cues = new();
    private float lastInsert;
    private float lastTimeline = -1f;

    private readonly record struct Child(TweenCore Tween, float At);
    private readonly record struct Cue(float At, Action Action);

    internal void Init()
    {
        Begin(0f);
        Ease = Ease.Linear;
    }

    internal override void Recycle()
    {
        foreach (var c in children) Service?.Return(c.Tween);
        children.Clear();
        cues.Clear();
        lastInsert = 0f;
        lastTimeline = -1f;
        base.Recycle();
    }

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public void Append(TweenCore tween)
    {
        float at = Duration;
        if (Adopt(tween, at)) lastInsert = at;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the last appended or inserted one.</summary>
    public void Join(TweenCore tween) => Adopt(tween, lastInsert);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public void Insert(float atSeconds, TweenCore tween)
    {
        float at = Math.Max(0f, atSeconds);
        if (Adopt(tween, at)) lastInsert = at;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public void AppendInterval(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds)) Duration += seconds;
    }

    /// <summary>Runs <paramref name="action"/> when the timeline reaches its current end.</summary>
    public void AppendCallback(Action action) => InsertCallback(Duration, action);

    /// <summary>Runs <paramref name="action"/> when the timeline passes <paramref name="atSeconds"/> going forward.</summary>
    public void InsertCallback(float atSeconds, Action action)
    {
        float at = Math.Max(0f, atSeconds);
        cues.Add(new Cue(at, action));
        if (at > Duration) Duration = at;
    }

    private bool Adopt(TweenCore tween, float at)
    {
        if (tween == this || !tween.IsActive || tween.Parent != null || tween.HasStarted)
        {
            Log.Warning("A tween that is killed, running or already in a sequence cannot be added to a sequence.");
            return false;
        }
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Parent = this;
        tween.Position = -1.0;
        tween.Service?.MarkDirty();
        children.Add(new Child(tween, at));
        float end = at + tween.FullDuration;
        if (end > Duration) Duration = end;
        return true;
    }

    protected override void Startup() { }

    protected override void Apply(float t, float eased)
    {
        float timeline = Duration > 0f ? eased * Duration : 0f;
        if (timeline < lastTimeline)
        {
            RenderChildren(timeline, backward: true);
            lastTimeline = timeline;
            // A restarted play goes forward again from the start: its early cues run.
            if (LoopType == LoopType.Restart && !IsPaused) lastTimeline = -1f;
            else return;
        }
        float from = lastTimeline;
        RenderChildren(timeline, backward: false);
        lastTimeline = timeline;
        if (IsPaused) return;
        for (int i = 0; i < cues.Count && IsActive; i++)
        {
            var cue = cues[i];
            if (cue.At > from && cue.At <= timeline) cue.Action();
        }
    }

    private void RenderChildren(float timeline, bool backward)
    {
        int n = children.Count;
        for (int k = 0; k < n && IsActive; k++)
        {
            var c = children[backward ? n - 1 - k : k];
            var tw = c.Tween;
            if (!tw.IsActive) continue;
            double local = timeline - c.At;
            if (local < 0.0)
            {
                if (!tw.HasStarted) continue;
                local = 0.0;
            }
            else if (local > tw.FullDuration) local = tw.FullDuration;
            if (local == tw.Position) continue;
            tw.Position = local;
            tw.Render(local);
        }
    }

    protected override void OnKilled()
    {
        foreach (var c in children) c.Tween.Kill();
    }
}
