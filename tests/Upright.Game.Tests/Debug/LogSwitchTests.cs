/*
 * Checks that adding a DebugManager turns logging off: a listener collects the lines, and of the
 * four written here only the one from before the component may arrive. Log's switch and event are
 * static and shared by all tests, so the constructor sets them and Dispose undoes that.
 */
using Upright.Engine;
using Upright.Game.Debug;

namespace Upright.Game.Tests;

public class LogSwitchTests : GameFixture
{
    private readonly List<string> lines = new();

    public LogSwitchTests()
    {
        Log.Enabled = true;
        Log.Logged += Record;
    }

    private void Record(LogLevel level, string line)
    {
        // Lines can arrive from background threads, so the list is locked here and where it is
        // read.
        lock (lines) lines.Add(line);
    }

    [Fact]
    public void A_DebugManager_in_the_scene_silences_every_later_log_line()
    {
        Log.Info("before");
        new SceneObject("DebugManager").AddComponent<DebugManager>();
        Log.Info("[GPC] FInish... isWon: True");
        Log.Warning("warning");
        Log.Error("error");
        Frames(2);
        Assert.False(Log.Enabled);
        // Only this test's own lines: a late line from an earlier test's background continuation may arrive too.
        string[] ours = { "before", "[GPC] FInish... isWon: True", "warning", "error" };
        lock (lines) Assert.Equal(new[] { "before" }, lines.Where(ours.Contains));
    }

    public override void Dispose()
    {
        Log.Logged -= Record;
        Log.Enabled = true;
        base.Dispose();
    }
}
