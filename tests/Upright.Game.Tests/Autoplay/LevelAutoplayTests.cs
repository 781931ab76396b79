/*
 * Builds the full game scene, hands an autoplayer the ready plans and runs frames until ten levels
 * are won or it fails. The reports, the saved level and the analytics events must then agree on
 * one unbroken run.
 */
using Upright.Authoring;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;

namespace Upright.Game.Tests;

/// <summary>The autoplayer plays the first ten levels in a row through the game's own flow, headless.</summary>
[Collection(FirstLevelPlans.Collection)]
public class LevelAutoplayTests : GameFixture
{
    private readonly FirstLevelPlans plans;

    public LevelAutoplayTests(FirstLevelPlans plans) => this.plans = plans;

    [Fact]
    public void Autoplay_wins_the_first_ten_levels_in_a_row()
    {
        // A lost plan is reported here by its own text, before any play starts.
        Assert.All(plans.Plans.Values, p => Assert.True(p.Won, p.ToString()));
        GameScene.Build(Scene);
        Autoplayer bot;
        using (Scene.DeferCreationHooks())
        {
            bot = new SceneObject("Autoplayer").AddComponent<Autoplayer>();
            bot.planner = level => Task.FromResult(plans.Plans.GetValueOrDefault(level));
        }
        var lines = new List<string>();
        bot.Reported += lines.Add;

        Host.RunUntil(() => bot.LevelsWon >= FirstLevelPlans.Count || bot.Failed, 60 * 60 * 4);

        Assert.False(bot.Failed, string.Join("\n", lines));
        // Comparing the first three words of every line means that a single loss or retry breaks
        // the match.
        Assert.Equal(Enumerable.Range(1, FirstLevelPlans.Count).Select(n => $"level {n} won"),
            lines.Select(l => string.Join(' ', l.Split(' ').Take(3))));
        // CurrentLevel counts from 0, so after ten wins it points at the eleventh level.
        Assert.Equal(FirstLevelPlans.Count, Upright.Game.Data.GameData.Instance.CurrentLevel);
        Assert.Equal(Enumerable.Range(1, FirstLevelPlans.Count).SelectMany(n => new[] { "StartLevel_" + n, "WinLevel_" + n }), Analytics.Events);
    }
}
