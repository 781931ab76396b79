using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Plays procedural <see cref="AnimationClip"/>s in named states, switched by named triggers or by
/// <see cref="Play"/>. The animated values are relative to the rest pose read the first time the
/// animator runs: local position, scale and rotation of <see cref="target"/> (its own transform by
/// default), and the colour and alpha through the optional delegates, so the same clips serve
/// materials and UI. Each frame, after the routines, the enabled animators consume the triggers set
/// since their last step, then advance by the scaled frame time (real time with <see cref="unscaledTime"/>).
/// A clip only writes the channels it animates; entering a state whose clip leaves a channel alone
/// puts that channel back to rest. Re-enabling the object starts again from the default state.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = new();
    private readonly List<(int Trigger, int From, int To)> transitions = new();
    // Sized up front: a trigger set in play must not grow it.
    private readonly List<int> pending = new(4);
    private AnimatorState? current;
    private float time;
    private float lastEventTime = -1f;
    private bool ended;
    private bool restCaptured;
    private Vector3 restPosition, restScale = Vector3.One;
    private Quaternion restRotation = Quaternion.Identity;
    private Color restColor = Color.White;
    private float restAlpha = 1f;

    /// <summary>The state entered first; the first added state when null.</summary>
    public string? defaultState;

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool unscaledTime;

    /// <summary>Keeps the current state and time when the object is deactivated and activated again.</summary>
    public bool keepStateOnDisable;

    /// <summary>The animated transform; the animator's own when null.</summary>
    public Transform? target;

    public Func<Color>? getColor;
    public Action<Color>? setColor;
    public Func<float>? getAlpha;
    public Action<float>? setAlpha;

    /// <summary>Raised with the state's name when a non-looping clip reaches its end (before any chained state is entered).</summary>
    public event Action<Animator, string>? ClipEnded;

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<Animator, string>? StateEntered;

    /// <summary>Raised with the event's name when a clip passes one of its events.</summary>
    public event Action<Animator, string>? ClipEvent;

    public string? CurrentState => current?.Name;

    /// <summary>Seconds spent in the current state (scaled by its speed).</summary>
    public float StateTime => time;

    /// <summary>Progress through the current clip: 1 at its end, above 1 for loops played more than once.</summary>
    public float NormalizedTime => current?.Clip is { Duration: > 0f } c ? time / c.Duration : 1f;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>A stable identifier of a trigger or state name, for callers that resolve names once.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name) h = (h ^ ch) * 16777619;
            return (int)h;
        }
    }

    public Animator AddState(string name, AnimationClip? clip = null, string? next = null, float speed = 1f)
    {
        states.RemoveAll(s => s.Name == name);
        states.Add(new AnimatorState(name, clip, next, speed > 0f && float.IsFinite(speed) ? speed : 1f));
        return this;
    }

    /// <summary>Trigger <paramref name="trigger"/> enters <paramref name="toState"/>, from <paramref name="fromState"/> only or from any state when null.</summary>
    public Animator AddTransition(string trigger, string toState, string? fromState = null)
    {
        transitions.Add((StringToHash(trigger), fromState == null ? 0 : StringToHash(fromState), StringToHash(toState)));
        return this;
    }

    public bool HasState(string name) => Find(StringToHash(name)) != null;

    public bool IsInState(string name) => current != null && current.Name == name;

    /// <summary>Sets a trigger; it is consumed by the animator's next step (unused triggers are dropped then).</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        if (!pending.Contains(id)) pending.Add(id);
    }

    public void ResetTrigger(string name) => pending.Remove(StringToHash(name));

    public void ResetTrigger(int id) => pending.Remove(id);

    /// <summary>Enters <paramref name="state"/> at once, at <paramref name="normalizedTime"/> of its clip, and applies its pose.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var s = Find(StringToHash(state));
        if (s == null)
        {
            Log.Warning($"Animator on '{SceneObject.Name}' has no state '{state}'.");
            return;
        }
        CaptureRestIfNeeded();
        Enter(s);
        time = (s.Clip?.Duration ?? 0f) * Math.Max(0f, normalizedTime);
        Step(0f);
    }

    /// <summary>Consumes the pending triggers and advances by <paramref name="dt"/> seconds at once.</summary>
    public void Advance(float dt)
    {
        if (IsDestroyed) return;
        CaptureRestIfNeeded();
        if (current == null && !EnterDefault()) { pending.Clear(); return; }
        ConsumeTriggers();
        Step(dt > 0f && float.IsFinite(dt) ? dt : 0f);
    }

    /// <summary>The same as <see cref="Advance"/>.</summary>
    public void Update(float dt) => Advance(dt);

    /// <summary>Reads the rest pose again from the current values.</summary>
    public void CaptureRestPose()
    {
        var t = target ?? Transform;
        restPosition = t.LocalPosition;
        restScale = t.LocalScale;
        restRotation = t.LocalRotation;
        restColor = getColor?.Invoke() ?? Color.White;
        restAlpha = getAlpha?.Invoke() ?? restColor.A;
        restCaptured = true;
    }

    /// <summary>Puts every channel back to its rest value.</summary>
    public void ResetToRest()
    {
        if (!restCaptured) return;
        Write(AnimationChannels.Position | AnimationChannels.Scale | AnimationChannels.Rotation | AnimationChannels.Color | AnimationChannels.Alpha,
            AnimationPose.Rest(restColor, restAlpha));
    }

    internal void Tick(float dt) => Advance(dt);

    protected internal override void OnEnable()
    {
        if (!keepStateOnDisable)
        {
            current = null;
            pending.Clear();
        }
        Scene.Get<AnimatorSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Scene.TryGet<AnimatorSystem>(out var system)) system.Remove(this);
    }

    private void CaptureRestIfNeeded()
    {
        if (!restCaptured) CaptureRestPose();
    }

    private AnimatorState? Find(int hash)
    {
        foreach (var s in states)
            if (s.Hash == hash) return s;
        return null;
    }

    private bool EnterDefault()
    {
        var s = defaultState != null ? Find(StringToHash(defaultState)) : states.Count > 0 ? states[0] : null;
        if (s == null) return false;
        Enter(s);
        return true;
    }

    private void ConsumeTriggers()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            int trigger = pending[i];
            foreach (var (t, from, to) in transitions)
            {
                if (t != trigger || (from != 0 && from != current!.Hash)) continue;
                var s = Find(to);
                if (s != null) Enter(s);
                break;
            }
        }
        pending.Clear();
    }

    private void Enter(AnimatorState s)
    {
        var old = current?.Clip?.Channels ?? AnimationChannels.None;
        var now = s.Clip?.Channels ?? AnimationChannels.None;
        current = s;
        time = 0f;
        ended = false;
        lastEventTime = -1f;
        if ((old & ~now) != 0) Write(old & ~now, AnimationPose.Rest(restColor, restAlpha));
        StateEntered?.Invoke(this, s.Name);
    }

    private void Step(float dt)
    {
        // A chain of zero-length clips must not spin for ever.
        for (int guard = 0; guard < 16 && current != null; guard++)
        {
            var s = current;
            var clip = s.Clip;
            time += dt * s.Speed;
            dt = 0f;
            if (clip == null) return;
            float d = clip.Duration;
            float at;
            if (clip.Loop && d > 0f)
            {
                at = time % d;
                RaiseEvents(clip, at, wrapped: time - lastEventTime >= d || at < lastEventTime);
                Apply(clip, at);
                return;
            }
            at = Math.Min(time, d);
            RaiseEvents(clip, at, wrapped: false);
            Apply(clip, at);
            if (time < d || ended || current != s) return;
            ended = true;
            ClipEnded?.Invoke(this, s.Name);
            if (current != s || s.Next == null) return;
            var next = Find(StringToHash(s.Next));
            if (next == null) return;
            float leftover = (time - d) / s.Speed;
            Enter(next);
            dt = leftover;
        }
    }

    private void RaiseEvents(AnimationClip clip, float at, bool wrapped)
    {
        var events = clip.Events;
        if (events.Count > 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var (t, name) = events[i];
                bool passed = wrapped ? (t > lastEventTime || t <= at) : (t > lastEventTime && t <= at);
                if (passed) ClipEvent?.Invoke(this, name);
            }
        }
        lastEventTime = at;
    }

    private void Apply(AnimationClip clip, float at)
    {
        var pose = AnimationPose.Rest(restColor, restAlpha);
        clip.Evaluate(ref pose, at, restColor);
        Write(clip.Channels, pose);
    }

    private void Write(AnimationChannels channels, in AnimationPose pose)
    {
        var t = target ?? Transform;
        if ((channels & AnimationChannels.Position) != 0) t.LocalPosition = restPosition + pose.Offset;
        if ((channels & AnimationChannels.Scale) != 0) t.LocalScale = restScale * pose.Scale;
        if ((channels & AnimationChannels.Rotation) != 0) t.LocalRotation = restRotation * MathUtil.Euler(pose.Euler);
        bool color = (channels & AnimationChannels.Color) != 0, alpha = (channels & AnimationChannels.Alpha) != 0;
        if (alpha && setAlpha != null)
        {
            if (color) setColor?.Invoke(pose.Color);
            setAlpha(pose.Alpha);
        }
        else if (color || alpha)
        {
            var c = color ? pose.Color : restColor;
            if (alpha) c = c.WithAlpha(pose.Alpha);
            setColor?.Invoke(c);
        }
    }
}
