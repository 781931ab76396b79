using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A procedural animation clip: curves of position offset, scale factor, rotation, colour and alpha,
/// each over a window of the clip (the whole clip unless <c>start</c>/<c>end</c> are given), relative to
/// the animated object's rest pose. Built with the chainable methods; shared freely between animators.
/// </summary>
[LeftOutOfSnapshots]
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<(float At, string Name)> events = new();

    public AnimationClip(string name, float duration, bool loop = false)
    {
        Name = name;
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; }

    /// <summary>Looping clips play until the state changes; others hold their last pose.</summary>
    public bool Loop { get; }

    public AnimationChannels Channels { get; private set; }

    internal List<AnimationTrack> Tracks => tracks;
    internal List<(float At, string Name)> Events => events;

    /// <summary>Scales the rest scale by a factor going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationClip Scale(Vector3 from, Vector3 to, Ease ease = Ease.OutQuad, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Scale, A = from, B = to, Ease = ease }, start, end);

    public AnimationClip Scale(float from, float to, Ease ease = Ease.OutQuad, float start = 0f, float? end = null) =>
        Scale(new Vector3(from), new Vector3(to), ease, start, end);

    /// <summary>A pop: the scale swells to <paramref name="peak"/> times the rest scale and returns.</summary>
    public AnimationClip Pop(float peak = 1.2f, Ease ease = Ease.OutQuad, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Pop, A = new Vector3(peak), Ease = ease }, start, end);

    /// <summary>Moves the object from the rest position plus <paramref name="from"/> to plus <paramref name="to"/>.</summary>
    public AnimationClip Offset(Vector3 from, Vector3 to, Ease ease = Ease.OutQuad, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Offset, A = from, B = to, Ease = ease }, start, end);

    /// <summary>Turns by Euler degrees after the rest rotation, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationClip Rotate(Vector3 from, Vector3 to, Ease ease = Ease.OutQuad, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Rotate, A = from, B = to, Ease = ease }, start, end);

    /// <summary>Alpha from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationClip Fade(float from, float to, Ease ease = Ease.Linear, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Fade, FloatA = from, FloatB = to, Ease = ease }, start, end);

    /// <summary>Colour from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationClip ColorTo(Color from, Color to, Ease ease = Ease.Linear, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Color, ColorA = from, ColorB = to, Ease = ease }, start, end);

    /// <summary>Colour from the rest colour to <paramref name="to"/>.</summary>
    public AnimationClip ColorTo(Color to, Ease ease = Ease.Linear, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Color, FromRest = true, ColorB = to, Ease = ease }, start, end);

    /// <summary>A flash: the colour goes to <paramref name="flash"/> and back to the rest colour.</summary>
    public AnimationClip Flash(Color flash, Ease ease = Ease.OutQuad, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Flash, ColorB = flash, Ease = ease }, start, end);

    /// <summary>Shakes the position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> swings per second.</summary>
    public AnimationClip Shake(Vector3 strength, int vibrato = 10, bool fadeOut = true, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Shake, A = strength, Vibrato = vibrato, FadeOut = fadeOut }, start, end);

    /// <summary>Bobs the position along <paramref name="amplitude"/> once per <paramref name="period"/> seconds (a sine).</summary>
    public AnimationClip Bob(Vector3 amplitude, float period = 1f, float start = 0f, float? end = null) =>
        Add(new AnimationTrack { Kind = AnimationTrack.TrackKind.Bob, A = amplitude, FloatA = period }, start, end);

    /// <summary>Raises <see cref="Animator.ClipEvent"/> with <paramref name="name"/> when the clip passes <paramref name="at"/> seconds.</summary>
    public AnimationClip Event(float at, string name)
    {
        events.Add((Math.Clamp(at, 0f, Duration), name));
        return this;
    }

    private AnimationClip Add(AnimationTrack track, float start, float? end)
    {
        track.Start = Math.Clamp(start, 0f, Duration);
        track.End = Math.Clamp(end ?? Duration, track.Start, Duration);
        tracks.Add(track);
        Channels |= track.Channel;
        return this;
    }

    internal void Evaluate(ref AnimationPose pose, float time, Color restColor)
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i].Apply(ref pose, time, restColor);
    }

    public override string ToString() => Name;
}
