/*
 * Plays whole attempts from scripted taps and compares the ordered log of what happened.
 * BottleScenario runs on the fixture's host and records strings; Key cuts them down to the lines
 * that matter, so order across state changes, events and sounds is checked in one list.
 */
using Upright.Content.Player;

namespace Upright.Game.Tests;

/// <summary>The headless scenario, played through the real physics world by scripted taps.</summary>
public class ScenarioTests : GameFixture
{
    private readonly BottleScenario scenario;

    public ScenarioTests() => scenario = new BottleScenario(Host);

    /// <summary>
    /// Drops taps, landings and other log lines, whose number and position would make the expected
    /// lists brittle.
    /// </summary>
    private string[] Key() => scenario.Events
        .Where(e => e.StartsWith("event ") || e.StartsWith("sound ") || e.StartsWith("state ")
            || e == "log Bottle died" || e == "log Bottle was reached the finish point")
        .ToArray();

    [Fact]
    public void Scripted_taps_win_and_a_fall_after_the_finish_stays_won()
    {
        Assert.True(scenario.Play(BottleScenario.WinningTaps));

        Assert.Equal(new[]
        {
            "state Start -> Run", "event StartLevel_1", "state Start -> Run",
            "sound bottle_jump",
            "sound landing_chime_1",
            "sound bottle_jump",
            "log Bottle was reached the finish point",
            "sound level_done", "event WinLevel_1", "state Run -> Finish",
            "log Bottle died", "sound bottle_crash",
        }, Key());
        Assert.Equal(new[] { "StartLevel_1", "WinLevel_1" }, Analytics.Events);
        // Between the taps the bottle stood on the second shelf.
        int landing = scenario.Events.FindIndex(e => e.StartsWith("landed at (2."));
        // FindIndex gives -1 when no landing matches, which is below the first tap's index and so
        // fails the range check too.
        Assert.InRange(landing, scenario.Events.IndexOf("tap"), scenario.Events.LastIndexOf("tap"));
    }

    [Fact]
    public void A_mistimed_second_tap_overshoots_the_shelf_and_loses_once()
    {
        Assert.False(scenario.Play(BottleScenario.MistimedTaps));

        // No landing chime stands between the two jumps: the second tap came before a landing.
        Assert.Equal(new[]
        {
            "state Start -> Run", "event StartLevel_1", "state Start -> Run",
            "sound bottle_jump",
            "sound bottle_jump",
            "log Bottle died", "sound bottle_crash", "sound level_lose", "event LoseLevel_1", "state Run -> Finish",
        }, Key());
    }

    public override void Dispose()
    {
        // The scenario was built on the base fixture's host, so it goes first.
        scenario.Dispose();
        base.Dispose();
    }
}
