/*
 * Runs the application's cycle of menu, play and finish. Public methods and backdrop taps change
 * the state through an Fsm built on this object, and the matching _Enter methods do the work of
 * each state. Every change is republished as an old and new state pair, which the UI follows to
 * pick its screens. The level controller ends play: its Finish state moves this one to GameFinish.
 */
using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Flow;

/// <summary>
/// Stand-in for the application controller while it is being built elsewhere: the same public surface
/// the screens use, with the level operations reduced to their state changes. The project drops this
/// file as soon as the real controller exists.
/// </summary>
public sealed class GameManager : Component
{
    public enum State { MainMenu = 0, GamePlay = 1, GameFinish = 2 }

    public readonly record struct StateChange(State oldState, State newState);

    public GamePlayControl? gamePlay;
    public BottleControl? bottle;
    private Fsm<State> fsm = null!;
    private Signal<StateChange> subjStateChange = null!;
    private IDisposable? gamePlaySubscription;
    private int sessionGamesPlayed;

    public bool ReviveUsed { get; set; }

    public static GameManager? Instance { get; private set; }

    public State CurrentState => fsm.State;

    public Observable<StateChange> StateChangeAsObservable() => subjStateChange.AsObservable();

    /// <summary>
    /// Missing settings count as enabled, but a missing bottle gives false. The fifth landing is
    /// the first that qualifies.
    /// </summary>
    public bool NeedRevive => (GameSettings.Instance?.ReviveEnabled ?? true) && !ReviveUsed && bottle != null && bottle.TotalLanded > 4;

    public int SessionGamesPlayed
    {
        get => sessionGamesPlayed;
        // Any assignment, whatever its value, also adds one to GamesPlayed and saves, so assign
        // once per game.
        set
        {
            sessionGamesPlayed = value;
            GameData.Instance.GamesPlayed++;
            GameData.Instance.Save();
        }
    }

    /// <summary>
    /// UIManager reads this after a win has already raised CurrentLevel, so beating level 4 gives
    /// 150, not 75.
    /// </summary>
    public int GemsReward => GameData.Instance.CurrentLevel switch { <= 4 => 75, <= 29 => 150, <= 59 => 225, _ => 300 };

    public bool VipModeEnabled => GameData.Instance.VipModeEnabled && (GameSettings.Instance?.VipModeEnabled ?? false);

    protected override void Awake()
    {
        Instance = this;
        fsm = new Fsm<State>(this);
        subjStateChange = new Signal<StateChange>();
        fsm.Changed += s => subjStateChange.OnNext(new StateChange(fsm.PreviousState, s));
        // When gamePlay is set, its own Awake must have run first, because that creates the signal
        // subscribed to here.
        gamePlaySubscription = gamePlay?.StateChangeAsObservable().Subscribe(c =>
        {
            if (c.newState == GamePlayControl.State.Finish) fsm.ChangeState(State.GameFinish);
        });
    }

    protected override void Start() => fsm.ChangeState(State.MainMenu);

    protected override void OnDestroy()
    {
        gamePlaySubscription?.Dispose();
        subjStateChange.Dispose();
        if (Instance == this) Instance = null;
    }

    public void StartGame()
    {
        fsm.ChangeState(State.GamePlay);
        bottle?.Kick();
    }

    public void BackDropClick()
    {
        if (fsm.State == State.MainMenu) StartGame();
    }

    public void StartLevel() => ReviveUsed = false;

    public void LevelNext()
    {
        ReviveUsed = false;
        GoMainMenu();
    }

    public void LevelRestart()
    {
        ReviveUsed = false;
        GoMainMenu();
    }

    public void LevelRevive()
    {
        // Set before play restarts, so a second loss brings no new offer; entering MainMenu clears
        // it through StartLevel.
        ReviveUsed = true;
        fsm.ChangeState(State.GamePlay);
    }

    public void GoMainMenu() => fsm.ChangeState(State.MainMenu);

    private void MainMenu_Enter() => StartLevel();

    private void GamePlay_Enter()
    {
        gamePlay?.RunGame();
        GameTitle.Instance?.RestartAnimation();
    }

    private void GameFinish_Enter()
    {
        // A loss leaves the level as it was, so the next attempt repeats it.
        if (gamePlay?.IsWon ?? false) GameData.Instance.CurrentLevel++;
    }
}
