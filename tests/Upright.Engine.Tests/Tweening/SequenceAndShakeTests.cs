/*
 * Plays sequences, delayed calls, shakes and punches on a scene whose frames last 0.125 s, and
 * checks values, callbacks and lifetimes after a known number of frames. Durations are multiples
 * of that frame time, so a tween's end falls exactly on a frame and the expected values can be
 * counted out by hand.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class SequenceAndShakeTests : SceneFixture
{
    /// <summary>
    /// One eighth is exact in binary, so adding frames up brings no rounding error and many values
    /// can be compared for equality.
    /// </summary>
    public SequenceAndShakeTests() : base(0.125f) { }

    [Fact]
    public void A_sequence_plays_appended_joined_and_inserted_tweens_and_callbacks_on_its_timeline()
    {
        // The settings panel's opening: width 45 -> 145 over 0.25 s; the button pops 0.25 s after the start.
        float width = 45f;
        var button = new SceneObject("button").Transform;
        button.LocalScale = Vector3.Zero;
        var log = new List<string>();
        var s = Tween.Sequence()
            .Append(Tween.To(() => width, w => width = w, 145f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.125f)
            .Append(button.TweenScale(1f, 0.25f).SetEase(Ease.Linear).OnStart(() => log.Add("pop")))
            .InsertCallback(0.125f, () => log.Add("cue@" + width))
            .AppendCallback(() => log.Add("open"));
        s.OnComplete(() => log.Add("done"));
        // Appended parts add up: 0.25 + 0.125 + 0.25. The cue inserted at 0.125 lies inside that
        // span and adds nothing.
        Assert.Equal(0.625f, s.Duration);
        Frames(1);
        Assert.Equal(95f, width, 3);
        // The cue reads 95, not 45, so the width tween is updated before a callback due at the
        // same moment.
        Assert.Equal(new[] { "cue@95" }, log);
        Frames(2);
        Assert.Equal(145f, width);
        // At 0.375 s the scale tween has just begun: OnStart has fired, but no time has passed for
        // it, so the scale is still zero.
        Assert.Equal(Vector3.Zero, button.LocalScale);
        Assert.Equal(new[] { "cue@95", "pop" }, log);
        Frames(1);
        Assert.Equal(new Vector3(0.5f), button.LocalScale);
        Frames(1);
        // At 0.625 s the last tween ends, the appended callback runs, and only then does the
        // sequence complete.
        Assert.Equal(new[] { "cue@95", "pop", "open", "done" }, log);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Join_runs_alongside_and_a_restarting_sequence_replays_its_children_and_cues()
    {
        float a = 0f, b = 0f;
        int cues = 0;
        var s = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.25f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 2f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => cues++)
            .SetLoops(3);
        Frames(1);
        Assert.Equal((0.5f, 1f), (a, b));
        // Now at 0.375 s, halfway through the second 0.25 s loop, so the values match those of the
        // first frame. The cue at 0 has run once per loop begun.
        Frames(2);
        Assert.Equal((0.5f, 1f), (a, b));
        Assert.Equal(2, cues);
        Frames(3);
        // Six frames are 0.75 s, the end of the third loop. The tweens stay on their end values,
        // and no fourth cue fires.
        Assert.Equal((1f, 2f), (a, b));
        Assert.Equal(3, cues);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_killed_sequence_kills_its_children_and_a_sequence_dies_with_its_target()
    {
        var o = new SceneObject("o");
        var child = o.Transform.TweenLocalPositionX(5f, 1f);
        var s = Tween.Sequence().Append(child).SetTarget(o);
        // Two tweens were made but one is counted: an appended child is driven by its sequence and
        // no longer counts separately.
        Assert.Equal(1, Scene.Get<TweenService>().Count);
        Frames(1);
        SceneObject.Destroy(o);
        Frames(1);
        Assert.False(s.IsActive);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_delayed_call_runs_once_on_scaled_time()
    {
        int calls = 0;
        Tween.DelayedCall(0.5f, () => calls++);
        Time.TimeScale = 0f;
        // Ten frames at time scale zero add nothing to the delay. The call then needs four frames
        // of 0.125 s, so it is still waiting after three.
        Frames(10);
        Assert.Equal(0, calls);
        Time.TimeScale = 1f;
        Frames(3);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_shake_is_repeatable_with_a_seed_stays_within_its_strength_fades_and_returns_to_the_origin()
    {
        var strength = new Vector3(0.1f, 0.2f, 0f);
        // Makes a new object at the origin for each path, so only the seed can make two paths
        // differ.
        Vector3[] PathWithSeed(int seed)
        {
            var o = new SceneObject("o").Transform;
            return o.ShakePosition(1f, strength, vibrato: 10, randomness: 90, fadeOut: true, random: new Random(seed)).Path.ToArray();
        }
        var first = PathWithSeed(42);
        Assert.Equal(first, PathWithSeed(42));
        Assert.NotEqual(first, PathWithSeed(43));
        Assert.Equal(12, first.Length);
        Assert.Equal(Vector3.Zero, first[0]);
        Assert.Equal(Vector3.Zero, first[^1]);
        foreach (var p in first)
        {
            // The small margin is for float rounding. Z has zero strength and so must stay exactly
            // 0.
            Assert.True(MathF.Abs(p.X) <= strength.X + 1e-6f && MathF.Abs(p.Y) <= strength.Y + 1e-6f);
            Assert.Equal(0f, p.Z);
        }
        // The path's ends are both zero, so the second and the second-last points are the first
        // and last real swings.
        Assert.True(first[1].Length() > first[^2].Length());

        var machine = new SceneObject("machine").Transform;
        machine.Position = new Vector3(3, 1, 0);
        // The shake below gets no Random of its own; with the service seeded, it takes the same
        // course in every run.
        Scene.Get<TweenService>().Seed(5);
        var shake = machine.ShakePosition(0.5f, strength);
        Frames(1);
        Assert.NotEqual(new Vector3(3, 1, 0), machine.Position);
        // With the frame above this makes 0.5 s, the whole shake, so the machine must be back
        // exactly where it began.
        Frames(3);
        Assert.Equal(new Vector3(3, 1, 0), machine.Position);
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void A_forever_restarting_shake_keeps_its_origin_and_kill_puts_nothing_back()
    {
        var machine = new SceneObject("machine").Transform;
        var shake = machine.ShakePosition(0.25f, new Vector3(0.1f, 0.1f, 0.1f), fadeOut: true).SetLoops(-1);
        // Each loop lasts two frames, so seven frames stop in the middle of the fourth. Had a
        // restart taken the shaken position as its origin, the machine would wander off.
        Frames(7);
        Assert.Equal(Vector3.Zero, shake.Origin);
        // The furthest corner for a strength of 0.1 on three axes is 0.1 * sqrt(3), about 0.173.
        Assert.True(machine.Position.Length() <= 0.18f);
        // With complete set, stopping in mid-loop still leaves the machine on its origin.
        shake.Kill(complete: true);
        Assert.Equal(Vector3.Zero, machine.Position);
    }

    [Fact]
    public void A_punch_springs_back_and_a_rotation_shake_ends_on_the_start_rotation()
    {
        var o = new SceneObject("o").Transform;
        var start = MathUtil.Euler(0, 0, 30);
        o.LocalRotation = start;
        o.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 4);
        // Runs beside the punch on the same object; they drive different properties, so neither
        // disturbs the other.
        var spin = o.ShakeRotation(0.5f, new Vector3(0, 0, 20));
        Frames(1);
        Assert.NotEqual(Vector3.One, o.LocalScale);
        Frames(3);
        Assert.Equal(Vector3.One, o.LocalScale);
        // Taken without Abs, so the quaternion must return with the same sign as well as the same
        // rotation.
        Assert.True(Quaternion.Dot(start, o.LocalRotation) > 0.99999f);
        Assert.False(spin.IsActive);
    }
}
