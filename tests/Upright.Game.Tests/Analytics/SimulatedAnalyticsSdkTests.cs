/*
 * Tests SimulatedAnalyticsSdk directly and through FirebaseManager: each event becomes one JSON
 * line with name, level and time, the dependency check ends on another thread, and a file that
 * cannot be written does not make LogEvent throw. The check delay and the file path are
 * constructor arguments, which lets a test shorten the wait or aim the output at a path that must
 * fail.
 */
using Newtonsoft.Json.Linq;
using Upright.Engine;
using Upright.Game.Analytics;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

[Collection(RunsAlone.Name)]
public class SimulatedAnalyticsSdkTests : GameFixture
{
    [Fact]
    public void Events_go_to_a_json_lines_file_in_the_data_folder_with_name_level_and_local_time()
    {
        var sdk = new SimulatedAnalyticsSdk(DependencyStatus.Available, checkDelayMs: 0);
        var logged = new List<string>();
        Log.Enabled = true;
        // Kept in a variable so that the finally block removes this same delegate; Log.Logged is
        // static and would otherwise hold it after the test.
        Action<LogLevel, string> record = (_, l) => { lock (logged) logged.Add(l); };
        Log.Logged += record;
        try
        {
            var before = DateTime.Now;
            sdk.LogEvent("StartLevel_1");
            sdk.LogEvent("WinLevel_12");
            sdk.LogEvent("Custom");
            Assert.Equal(DataPaths.File("analytics.jsonl"), sdk.FilePath);
            var rows = File.ReadAllLines(sdk.FilePath).Select(JObject.Parse).ToArray();

            Assert.Equal(new[] { "StartLevel_1", "WinLevel_12", "Custom" }, rows.Select(r => (string)r["name"]!));
            // "Custom" has no number at its end, so its level is null.
            Assert.Equal(new int?[] { 1, 12, null }, rows.Select(r => (int?)r["level"]));
            var time = (DateTime)rows[0]["time"]!;
            // A second of slack on each side lets a time stored with coarser precision pass.
            Assert.InRange(time, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
            Assert.Contains("[Analytics] WinLevel_12", logged);
        }
        finally { Log.Logged -= record; }
    }

    [Fact]
    public void The_dependency_check_completes_off_the_frame_thread()
    {
        int main = Environment.CurrentManagedThreadId;
        // A continuation attached to a task that has already finished runs on the attaching thread, which
        // says nothing about the SDK; on a busy machine the check can finish first, so such a try is repeated.
        for (int attempt = 0; attempt < 10; attempt++)
        {
            var sdk = new SimulatedAnalyticsSdk(DependencyStatus.Available, checkDelayMs: 50);
            // ExecuteSynchronously asks for the continuation to run on the thread that completes
            // the check, so the captured id tells which thread that was.
            var on = sdk.CheckAndFixDependenciesAsync().ContinueWith(t => (t.Result, Environment.CurrentManagedThreadId), TaskContinuationOptions.ExecuteSynchronously);
            var (status, thread) = TaskWait.For(on);
            if (thread == main) continue;
            Assert.Equal(DependencyStatus.Available, status);
            return;
        }
        Assert.Fail("the dependency check completed on the calling thread every time");
    }

    [Fact]
    public void The_manager_brings_the_simulated_sdk_up_and_an_unwritable_file_loses_no_game()
    {
        // This path lies directly in the data folder and can be written; the instance serves as
        // the working counterpart to the blocked one.
        var sdk = new SimulatedAnalyticsSdk(DependencyStatus.Available, checkDelayMs: 0, filePath: Path.Combine(DataDir, "missing-dir-as-file"));
        // "blocker" is a file, so no path beneath it can be opened and writes to the installed
        // SDK's file fail.
        File.WriteAllText(Path.Combine(DataDir, "blocker"), "");
        AnalyticsSdk.Current = new SimulatedAnalyticsSdk(DependencyStatus.Available, 0, Path.Combine(DataDir, "blocker", "analytics.jsonl"));
        var manager = FirebaseManager.Instance;
        TaskWait.For(manager.Started);
        Assert.True(manager.Available);
        Assert.True(((SimulatedAnalyticsSdk)AnalyticsSdk.Current).CollectionEnabled);
        AnalyticsSdk.Current.LogEvent("LoseLevel_3");
        AnalyticsSdk.Current.LogEvent("LoseLevel_4");
        sdk.LogEvent("StartLevel_2");
        // The single row is StartLevel_2; the two events sent to the blocked SDK neither threw nor
        // ended up here.
        Assert.Single(File.ReadAllLines(sdk.FilePath));
    }

    /// <summary>
    /// "LoseLevel_250" gives 250, while "WinLevel_" has nothing after the underscore and "Other"
    /// has no underscore, so both give null.
    /// </summary>
    [Theory]
    [InlineData("StartLevel_1", 1)]
    [InlineData("LoseLevel_250", 250)]
    [InlineData("WinLevel_", null)]
    [InlineData("Other", null)]
    public void The_level_is_the_number_after_the_last_underscore(string name, int? level) =>
        Assert.Equal(level, SimulatedAnalyticsSdk.LevelOf(name));
}
