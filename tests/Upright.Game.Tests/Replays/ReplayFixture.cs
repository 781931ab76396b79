using System.Numerics;
using Upright.Content.Game;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Replays;

namespace Upright.Game.Tests;

/// <summary>
/// The game scene as the launcher runs it, at the window's game frames of 1/60 s: with the replay
/// recorder writing into the fixture's data folder, or with a replay player. Input is scripted by frame
/// number (the frame about to run) and goes in as the window's does, through <see cref="Input"/>.
/// </summary>
public sealed class ReplayFixture : GameFixture
{
    /// <summary>A spot of the 540x960 window that only the tap area covers in the menu and in play.</summary>
    public static readonly Vector2 FreeSpot = PlayerFixture.FreeSpot;

    public ReplayFixture(int level, Replay? play = null, Action? beforeBuild = null) : base(1f / 60f)
    {
        beforeBuild?.Invoke();
        GameData.Instance.CurrentLevel = level;
        GameData.Instance.ConsentDialogShown = true;
        Parts = GameScene.Build(Scene);
        Folder = new ReplayFolder(Path.Combine(DataDir, "replays"));
        if (play == null)
        {
            Recorder = new SceneObject("ReplayRecorder").AddComponent<ReplayRecorder>();
            Recorder.folder = Folder;
        }
        else
        {
            Player = new SceneObject("ReplayPlayer").AddComponent<ReplayPlayer>();
            Player.replay = play;
        }
        Action = new SceneObject("Test action").AddComponent<FrameAction>();
    }

    public GameSceneParts Parts { get; }
    public ReplayFolder Folder { get; }
    public ReplayRecorder? Recorder { get; }
    public ReplayPlayer? Player { get; }
    public FrameAction Action { get; }

    /// <summary>Runs frames up to and including <paramref name="lastFrame"/>, asking <paramref name="input"/> before each (with its number).</summary>
    public void RunTo(int lastFrame, Action<int>? input = null)
    {
        Host.BeforeFrame = input == null ? null : () => input(Time.FrameCount + 1);
        while (Time.FrameCount < lastFrame) Host.Step();
        Host.BeforeFrame = null;
    }

    /// <summary>Plays the replay to its end and returns the player's verdict.</summary>
    public ReplayPlayer PlayToEnd()
    {
        int limit = Player!.replay.EndFrame + 20;
        for (int i = 0; i < limit && !Player.Done; i++) Host.Step();
        Assert.True(Player.Done, "the replay did not reach its end");
        return Player;
    }
}
