/*
 * Feeds FrameClock lists of shown frame times and checks how many game frames Advance returns for
 * each. A clock carries its remainder from call to call, so a row's times must go to one clock in
 * order.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>A window's shown frames become whole game frames of 1/60 s: one each near 60 Hz, catching up when slower, dropping a stall.</summary>
public class FrameClockTests
{
    private const float Frame = 1f / 60f;
    private const double T = Frame;

    /// <summary>
    /// Half frames at 120 Hz add up to one game frame on every second call. A one-second stall is
    /// worth 60 frames but yields 6, and the rest is dropped rather than caught up later.
    /// </summary>
    public static TheoryData<string, double[], int[]> Displays => new()
    {
        { "60 Hz with jitter", new[] { T * 1.1, T * 0.9, T * 1.2, T * 0.8, T }, new[] { 1, 1, 1, 1, 1 } },
        { "30 Hz", new[] { 2.0 * T, 2.0 * T, 2.0 * T }, new[] { 2, 2, 2 } },
        { "120 Hz", new[] { T / 2, T / 2, T / 2, T / 2 }, new[] { 0, 1, 0, 1 } },
        { "a late frame and an early one", new[] { T * 0.5, T * 1.5 }, new[] { 0, 2 } },
        { "a one second stall", new[] { 1.0, T }, new[] { 6, 1 } },
        { "no time", new[] { 0.0, -1.0, double.NaN }, new[] { 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Shown_frames_become_whole_game_frames(string display, double[] shown, int[] expected)
    {
        var clock = new FrameClock(Frame);
        Assert.True(expected.SequenceEqual(shown.Select(s => clock.Advance(s))), display);
    }

    [Fact]
    public void Over_a_minute_at_50_Hz_the_game_keeps_to_real_time()
    {
        var clock = new FrameClock(Frame);
        int frames = 0;
        // Each call is worth 1.2 game frames, so 3000 calls make 3600, give or take one for
        // rounding.
        for (int i = 0; i < 3000; i++) frames += clock.Advance(1.0 / 50);
        Assert.InRange(frames, 3599, 3601);
    }
}
