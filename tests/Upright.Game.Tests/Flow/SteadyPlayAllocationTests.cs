using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Data;
using Upright.Game.Platform;

namespace Upright.Game.Tests;

/// <summary>
/// Steady play makes no garbage: a level full of props, played a second time after a restart from the
/// result screen (as a player does), allocates nothing in its frames of play: kicks, landings (impacts of
/// the continuous phase among them), props, camera, feedback.
/// Counted on the frame thread alone, so a busy machine's other threads do not count; the frame of the
/// first tap (the level's start event) and the frame of the end (result, save) are left out. It runs
/// alone: a test beside it that opens the log file or the console would have this thread format lines
/// from then on, and the first one sizes its buffer.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private const int Level = 150;
    private const int MenuFrames = 10;

    // A winning plan of level 151 found by the checker (check --levels 150), also the goals bench's.
    private static readonly int[] Taps =
    {
        0, 62, 127, 189, 248, 310, 371, 434, 473, 544, 604, 664, 725, 787, 805, 973, 1012, 1075, 1099, 1169,
        1187, 1267, 1329, 1390, 1453, 1480, 1551, 1584, 1648, 1713, 1779, 1839, 1875,
    };

    private readonly string dir = Path.Combine(Path.GetTempPath(), "upright-steady-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_restarted_attempt_allocates_nothing()
    {
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
        // Ad networks that never finish starting: the simulated ones answer in wall-clock time, which on a
        // busy machine can land anywhere in headless game time; a load is the network's event, not play.
        var scene = new Scene(new GameRuntimeOptions
        {
            DataFolder = dir,
            Analytics = new RecordingAnalyticsSdk(),
            PrimaryAds = new ScriptedPrimaryAdSdk(),
            BackupAds = new ScriptedBackupAdSdk(),
        });
        GameData.Instance.CurrentLevel = Level;
        var parts = GameScene.Build(scene);
        using var w = new AutoplayWorld(scene, parts.GameManager, parts.GamePlay, parts.Bottle, parts.World);
        var action = new SceneObject("Test action").AddComponent<FrameAction>();
        // What the window's renderer builds each frame is held to the same count as the game's frame.
        var renderer = new StandInRenderer(scene);
        w.Host.Render = renderer.Draw;

        w.Host.RunFrames(MenuFrames);
        var first = Play(w);
        // The result screen, then its restart button.
        w.Host.RunFrames(90);
        action.Queue(() =>
        {
            w.Driver.Stop();
            GameData.Instance.CurrentLevel = Level;
            w.Manager.LevelRestart();
        });
        w.Host.Step();
        w.Host.RunFrames(MenuFrames - 1);
        var second = Play(w);

        Assert.True(renderer.Pieces > 100, $"{renderer.Pieces} pieces drawn: the stand-in renderer sees nothing");
        Assert.True(first.Frames > 1500 && second.Frames > 1500 && second.Impacts > 0,
            $"attempts of {first.Frames} and {second.Frames} frames ({second.End}), {second.Impacts} impacts: the plan no longer plays the level through");
        Assert.True(second.Bytes == 0,
            $"{second.Bytes} B in {second.Frames} frames of play ({second.Impacts} impacts): {string.Join(", ", second.Allocating)}");
    }

    private static (int Frames, long Bytes, int Impacts, AttemptEnd End, List<string> Allocating) Play(AutoplayWorld w)
    {
        w.Driver.Play(Taps);
        w.Host.Step();
        var physics = Assert.IsType<PhysicsWorld>(w.Scene.Physics);
        int impacts = physics.ContinuousImpacts;
        long bytes = 0;
        int frames = 0;
        var allocating = new List<string>(64);
        while (frames < 6000)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Host.Step();
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (w.Driver.End != AttemptEnd.Running) break;
            frames++;
            bytes += frame;
            if (frame > 0 && allocating.Count < allocating.Capacity) allocating.Add($"frame {frames}: {frame} B");
        }
        return (frames, bytes, physics.ContinuousImpacts - impacts, w.Driver.End, allocating);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
