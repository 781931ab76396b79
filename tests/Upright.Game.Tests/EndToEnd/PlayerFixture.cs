using System.Numerics;
using Upright.Content.Game;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The real game scene played the way a person plays it: pointer presses and releases on the window
/// (or the Space key) go through the UI event system, and a level is played by the moves its room was
/// designed around. Frames are single fixed steps, so a tap lands on the exact step asked for.
/// The log is recorded.
/// </summary>
public class PlayerFixture : GameFixture
{
    /// <summary>A spot of the 540x960 window that only the tap area covers in the menu and in play.</summary>
    public static readonly Vector2 FreeSpot = new(270f, 420f);

    /// <param name="beforeBuild">Runs after the fixture's own set-up, before the scene is built (installs SDKs).</param>
    public PlayerFixture(int startLevel = 0, Action? beforeBuild = null) : base(Time.FixedDeltaTime)
    {
        Log.Logged += OnLogged;
        try
        {
            beforeBuild?.Invoke();
            GameData.Instance.CurrentLevel = startLevel;
            Parts = GameScene.Build(Scene);
            Frames(1);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameSceneParts Parts { get; } = null!;
    public GameManager Manager => Parts.GameManager;
    public BottleControl Bottle => Parts.Bottle;
    public UIManager Ui => UIManager.Instance!;
    private readonly List<string> logLines = new();

    /// <summary>Every log line so far; the ad networks log from their own threads.</summary>
    public List<string> LogLines
    {
        get { lock (logLines) return logLines.ToList(); }
    }

    public List<EScreenType> Stack() => Ui.ScreenStack.Select(s => s.screenType).ToList();

    public T Screen<T>() where T : WindowUI => Scene.FindObjectsOfType<T>(includeInactive: true).Single();

    /// <summary>Presses the pointer at a window point for one frame, then releases it the next.</summary>
    public void Tap(Vector2 windowPoint)
    {
        Host.BeforeFrame = () => Input.SetPointer(windowPoint, true);
        Frames(1);
        Host.BeforeFrame = () => Input.SetPointer(windowPoint, false);
        Frames(1);
        Host.BeforeFrame = null;
    }

    /// <summary>A tap on the free backdrop; checks first that nothing but the tap area is there.</summary>
    public void TapBackdrop()
    {
        Assert.IsType<TapArea>(Scene.Get<UiSystem>().Raycast(FreeSpot));
        Tap(FreeSpot);
    }

    /// <summary>A tap in the middle of a widget, which must be the topmost thing there.</summary>
    public void TapOn(Component widget)
    {
        var rect = widget.GetComponent<RectTransform>()!.GetWindowRect();
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var hit = Scene.Get<UiSystem>().Raycast(centre);
        Assert.True(hit != null && hit.Transform.IsChildOf(widget.Transform), $"'{widget.Name}' is covered by '{hit?.Name}'");
        Tap(centre);
    }

    public void PressSpace() => PressKey(Key.Space);

    /// <summary>Holds a key down for one frame and releases it the next, as a person's press.</summary>
    public void PressKey(Key key)
    {
        Host.BeforeFrame = () => Input.SetKey(key, true);
        Frames(1);
        Host.BeforeFrame = () => Input.SetKey(key, false);
        Frames(1);
        Host.BeforeFrame = null;
    }

    /// <summary>Holds a game pad button down for one frame and releases it the next.</summary>
    public void PressButton(GamepadButton button)
    {
        Host.BeforeFrame = () => Input.SetButton(button, true);
        Frames(1);
        Host.BeforeFrame = () => Input.SetButton(button, false);
        Frames(1);
        Host.BeforeFrame = null;
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 10f, string what = "condition")
    {
        Assert.True(Host.RunUntil(condition, (int)(seconds / Time.FixedDeltaTime)), $"{what} not met within {seconds} s");
    }

    /// <summary>The designed moves of the regular level being played, from the spawn to the finish.</summary>
    public IReadOnlyList<RoomMove> LevelMoves() => RegularRooms.All[GameData.Instance.CurrentLevel].Moves;

    /// <summary>
    /// Plays one designed move: the first tap (from the menu with <paramref name="fromMenu"/>), the second
    /// tap of a jump after its designed time, then waits until the bottle stands again or the level ends.
    /// </summary>
    public void PlayMove(RoomMove move, bool fromMenu = false, Action? tap = null, Action? first = null)
    {
        tap ??= TapBackdrop;
        (fromMenu && first != null ? first : tap)();
        if (move.Kind == MoveKind.Double)
        {
            // The tap itself took two frames; the kick came on the first of them.
            FixedSteps(Math.Max(0, (int)MathF.Round(move.Tap / Time.FixedDeltaTime) - 2));
            tap();
        }
        AwaitRest();
    }

    /// <summary>Waits until the bottle has stood still for a moment, or the level has ended.</summary>
    public void AwaitRest()
    {
        int still = 0;
        RunUntil(() =>
        {
            if (Manager.CurrentState != GameManager.State.GamePlay) return true;
            bool resting = !Bottle.IsInAir && Bottle.body!.Velocity.Length() < 0.05f;
            still = resting ? still + 1 : 0;
            return still >= 10;
        }, 6f, "the bottle coming to rest");
    }

    /// <summary>
    /// From the main menu: plays every designed move of the level and checks that it was won;
    /// <paramref name="first"/> is the press that leaves the menu (the first tap when not given).
    /// </summary>
    public void WinLevel(Action? tap = null, Action? first = null)
    {
        var moves = LevelMoves();
        for (int i = 0; i < moves.Count && Manager.CurrentState != GameManager.State.GameFinish; i++)
            PlayMove(moves[i], i == 0, tap, first);
        Assert.Equal(GameManager.State.GameFinish, Manager.CurrentState);
        Assert.True(Parts.GamePlay.IsWon, "the level was lost");
    }

    /// <summary>
    /// Plays the first <paramref name="moves"/> designed moves, then a single kick where a jump was
    /// designed: the bottle falls short onto the floor, which counts as one more landing.
    /// </summary>
    public void LoseAfter(int moves)
    {
        var plan = LevelMoves();
        for (int i = 0; i < moves; i++) PlayMove(plan[i]);
        Assert.Equal(moves, Bottle.TotalLanded);
        Assert.Equal(MoveKind.Double, plan[moves].Kind);
        PlayMove(plan[moves] with { Kind = MoveKind.Single });
        Assert.Equal(GameManager.State.GameFinish, Manager.CurrentState);
        Assert.False(Parts.GamePlay.IsWon);
    }

    public override void Dispose()
    {
        Log.Logged -= OnLogged;
        Host.BeforeFrame = null;
        Input.SetPointer(Vector2.Zero, false);
        base.Dispose();
    }

    private void OnLogged(LogLevel level, string message)
    {
        lock (logLines) logLines.Add(message);
    }
}
