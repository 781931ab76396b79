/*
 * A single sample replay drives both halves: it is written, read back and compared, and its text
 * is then damaged one place at a time to see each refusal. The broken cases edit the written text
 * by string replacement, so they depend on the exact wording that ReplayText.Write produces. A
 * change to the format has to be carried into those strings too.
 */
using System.Numerics;
using Upright.Game.Bottle;
using Upright.Game.Replays;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>The stored form reads back to the same replay, bit for bit, and a bad file says what is wrong with it.</summary>
public class ReplayTextTests
{
    /// <summary>
    /// The values are picked to strain the text form. 359.99997 is the float just below 360, so
    /// rounding to four decimals would read back as 360. Two taps share frame 74, which is allowed,
    /// and the last event, the revive at 1500, comes before the end at 2000.
    /// </summary>
    private static Replay Sample()
    {
        var r = new Replay
        {
            Version = "1.0.0", Build = "ab12cd34", Level = 41, Seed = -12345, Bottle = EBottleType.Bottle2, Made = new DateTime(2026, 12, 25, 5, 8, 12, DateTimeKind.Utc),
            Outcome = ReplayOutcome.Died, EndFrame = 2000, EndPose = new Vector3(12.345679f, -0.1f, 359.99997f),
        };
        r.Taps.AddRange(new[] { new ReplayTap(10, TapPhase.Pointer), new ReplayTap(74, TapPhase.Frame), new ReplayTap(74, TapPhase.Frame) });
        r.Scales.AddRange(new[] { new ReplayScale(0, 0f), new ReplayScale(5, 1f), new ReplayScale(90, 0.01f) });
        r.Revives.Add(1500);
        return r;
    }

    [Fact]
    public void A_replay_reads_back_exactly_and_several_follow_one_another_in_one_text()
    {
        var r = Sample();
        string text = ReplayText.Write(r);
        var back = ReplayText.Read(text);
        // Comparing texts also covers Version and Revives, which no later line compares directly.
        Assert.Equal(text, ReplayText.Write(back));
        Assert.Equal(r.EndPose, back.EndPose);
        Assert.Equal(r.Taps, back.Taps);
        Assert.Equal(r.Scales, back.Scales);
        Assert.Equal((r.Build, r.Level, r.Seed, r.Bottle, r.Made, r.Outcome, r.EndFrame), (back.Build, back.Level, back.Seed, back.Bottle, back.Made, back.Outcome, back.EndFrame));
        // Level is zero-based in memory and one-based in the text: 41 is written as 42, and "level
        // 7" below reads back as 6.
        Assert.Contains("level 42\n", text);

        var two = ReplayText.ReadAll(text + "\n" + text.Replace("level 42", "level 7"));
        Assert.Equal(new[] { 41, 6 }, two.Select(x => x.Level));
    }

    /// <summary>
    /// If a Replace finds nothing to change, the text stays good and Assert.Throws fails, so a
    /// stale pattern shows up as a failing row. The order rows work by number: a tap at 80 before
    /// one at 74, or an end at 20 with taps at 74. The last row damages only the second replay, so
    /// one bad entry refuses the whole text.
    /// </summary>
    public static TheoryData<string, string> Broken()
    {
        string good = ReplayText.Write(Sample());
        return new TheoryData<string, string>
        {
            { "", "is empty" },
            { "PNG\x1a binary junk", "is not a replay" },
            { good[..(good.Length / 2)], "is incomplete" },
            { good.Replace("end\n", ""), "is incomplete" },
            { good.Replace("upright-replay 1", "upright-replay 9"), "newer build (replay format 9" },
            { good.Replace("taps 10p", "taps 10x"), "line 8: the tap '10x'" },
            { good.Replace("taps 10p 74f", "taps 80p 74f"), "taps are out of order" },
            { good.Replace("outcome died 2000", "outcome died 20"), "after its end" },
            { good.Replace("bottle 2", "bottle 999"), "the bottle cannot be read" },
            { good.Replace("pose 12.345679", "pose NaN"), "the pose cannot be read" },
            { good.Replace("seed -12345\n", ""), "has no 'seed' line" },
            { good.Replace("seed -12345\n", "seed -12345\nseed 4\n"), "a second 'seed' line" },
            { good.Replace("scales 0:0", "scales 0:-1"), "the time scale '0:-1'" },
            { good.Replace("revives 1500", "revives 1500 1400"), "revives are out of order" },
            { good.Replace("version 1.0.0", "hello there"), "an unknown line 'hello'" },
            { good + good.Replace("level 42", "level 0"), "the level cannot be read" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_text_is_refused_with_the_reason(string text, string reason)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayText.ReadAll(text));
        Assert.Contains(reason, e.Message);
    }
}
