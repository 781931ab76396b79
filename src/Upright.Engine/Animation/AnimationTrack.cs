/*
 * Turns clip time into eased progress through the track's window and folds the result into a
 * shared pose. The clip applies its tracks in the order they were added: scales multiply, offsets
 * and Euler angles add up, while alpha and colour overwrite, so the last such track wins. Tracks
 * also apply outside their window, holding their start value before it and their end value after
 * it.
 */
using System.Numerics;

namespace Upright.Engine;

/// <summary>One procedural curve of a clip, active between <see cref="Start"/> and <see cref="End"/> seconds of it.</summary>
[LeftOutOfSnapshots]
internal sealed class AnimationTrack
{
    public enum TrackKind { Scale, Pop, Offset, Rotate, Fade, Color, Flash, Shake, Bob }

    public TrackKind Kind;
    public float Start, End;
    public Ease Ease = Ease.Linear;
    public Vector3 A, B;
    public Color ColorA, ColorB;
    /// <summary>
    /// Alpha endpoints for Fade; Bob reads FloatA as its period in seconds.
    /// </summary>
    public float FloatA, FloatB;
    public bool FromRest;
    public int Vibrato = 10;
    public bool FadeOut = true;

    /// <summary>
    /// The clip merges this into its own channels, which decide what the animator writes, so a new
    /// kind needs a case here or it counts as colour.
    /// </summary>
    public AnimationChannels Channel => Kind switch
    {
        TrackKind.Scale or TrackKind.Pop => AnimationChannels.Scale,
        TrackKind.Offset or TrackKind.Shake or TrackKind.Bob => AnimationChannels.Position,
        TrackKind.Rotate => AnimationChannels.Rotation,
        TrackKind.Fade => AnimationChannels.Alpha,
        _ => AnimationChannels.Color,
    };

    /// <summary>Adds this track's contribution at clip time <paramref name="time"/> to <paramref name="pose"/>.</summary>
    public void Apply(ref AnimationPose pose, float time, Color restColor)
    {
        float span = End - Start;
        // An empty window acts as a step: 0 before Start, 1 from Start on.
        float p = span <= 0f ? (time >= Start ? 1f : 0f) : MathUtil.Clamp01((time - Start) / span);
        // Seconds into the window, frozen at its end.
        float local = Math.Clamp(time - Start, 0f, Math.Max(0f, span));
        float e = Easing.Evaluate(Ease, p);
        switch (Kind)
        {
            case TrackKind.Scale:
                pose.Scale *= A + (B - A) * e;
                break;
            case TrackKind.Pop:
                // Up to the peak over the first half, back to rest over the second.
                float up = p < 0.5f ? Easing.Evaluate(Ease, p * 2f) : 1f - Easing.Evaluate(Ease, (p - 0.5f) * 2f);
                // With peak 1.2 and linear easing, p = 0.25 and p = 0.75 both give a factor of
                // 1.1.
                pose.Scale *= Vector3.One + (A - Vector3.One) * up;
                break;
            case TrackKind.Offset:
                pose.Offset += A + (B - A) * e;
                break;
            case TrackKind.Rotate:
                pose.Euler += A + (B - A) * e;
                break;
            case TrackKind.Fade:
                pose.Alpha = FloatA + (FloatB - FloatA) * e;
                break;
            case TrackKind.Color:
                pose.Color = Color.LerpUnclamped(FromRest ? restColor : ColorA, ColorB, e);
                break;
            case TrackKind.Flash:
                float k = p < 0.5f ? Easing.Evaluate(Ease, p * 2f) : 1f - Easing.Evaluate(Ease, (p - 0.5f) * 2f);
                pose.Color = Color.LerpUnclamped(restColor, ColorB, k);
                break;
            case TrackKind.Shake:
                // No offset at either end, so the object rests exactly outside the window even
                // without fading.
                if (p <= 0f || p >= 1f) break;
                // Incommensurate sines per axis: deterministic and never in step on two axes.
                float w = 2f * MathF.PI * Math.Max(1, Vibrato) * local;
                float fade = FadeOut ? 1f - p : 1f;
                pose.Offset += A * fade * new Vector3(MathF.Sin(w), MathF.Sin(w * 1.31f + 1.7f), MathF.Sin(w * 0.77f + 3.1f));
                break;
            case TrackKind.Bob:
                float period = FloatA > 0f ? FloatA : 1f;
                // Stops wherever the window ends: 1.25 periods leave the object held at full
                // amplitude.
                pose.Offset += A * MathF.Sin(2f * MathF.PI * local / period);
                break;
        }
    }
}
