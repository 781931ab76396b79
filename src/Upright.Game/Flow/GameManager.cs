using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Camera;
using Upright.Game.Data;
using Upright.Game.UI;
using Upright.Game.World;

namespace Upright.Game.Flow;

/// <summary>
/// The game scene's top-level controller: main menu, level play and level end; sets levels up and
/// places the bottle; starts play on the first tap; raises the saved level after a win; next level,
/// restart and revive.
/// </summary>
public sealed partial class GameManager : Component
{
    public enum State { MainMenu = 0, GamePlay = 1, GameFinish = 2 }

    /// <summary>A change of the application state.</summary>
    public readonly record struct StateChange(State oldState, State newState);

    public ShaderVariantCollection? lightShaderVariants;
    public GamePlayControl? gamePlay;
    public BottleControl? bottle;
    public LevelColorData levelColors = new();
    private Fsm<State> fsm = null!;
    private Signal<StateChange> subjStateChange = null!;
    public WorldControl? world;
    private GameData gameData = null!;
    public string[] loudspeakerSounds = Array.Empty<string>();
    private bool loudspeakersEnabled = true;
    private int sessionGamesPlayed;
    private IDisposable? gamePlaySubscription;

    public bool ReviveUsed { get; set; }

    public static GameManager? Instance => SceneRuntime.Current.Instances.Get<GameManager>();

    public State CurrentState => fsm.State;

    protected override void Awake()
    {
        Scene.Runtime.Instances.Set(this);
        fsm = new Fsm<State>(this);
        subjStateChange = new Signal<StateChange>();
        fsm.Changed += Fsm_Changed;
        gameData = GameData.Instance;
        gamePlaySubscription = gamePlay?.StateChangeAsObservable().Subscribe(OnGamePlayChange);
        ReviveUsed = false;
    }

    protected override void Start() => fsm.ChangeState(State.MainMenu);

    protected override void OnDestroy()
    {
        gamePlaySubscription?.Dispose();
        subjStateChange.Dispose();
        Scene.Runtime.Instances.Clear(this);
    }

    public Observable<StateChange> StateChangeAsObservable() => subjStateChange.AsObservable();

    /// <summary>A revive offer is due: the switch is on, the revive is unused and the bottle landed at least five times.</summary>
    public bool NeedRevive =>
        (GameSettings.Instance?.ReviveEnabled ?? true) && !ReviveUsed && bottle != null && bottle.TotalLanded > 4;

    /// <summary>Counts a finished level for this session and in the saved total.</summary>
    public int SessionGamesPlayed
    {
        get => sessionGamesPlayed;
        set
        {
            sessionGamesPlayed = value;
            gameData.GamesPlayed++;
            gameData.Save();
        }
    }

    /// <summary>Gems paid for the level just won, by the saved level band.</summary>
    public int GemsReward => GemsRewardFor(gameData.CurrentLevel);

    public static int GemsRewardFor(int level) => level switch
    {
        <= 4 => 75,
        <= 29 => 150,
        <= 59 => 225,
        _ => 300,
    };

    /// <summary>The VIP camera mode is on: the player's switch and the scene switch both.</summary>
    public bool VipModeEnabled => gameData.VipModeEnabled && (GameSettings.Instance?.VipModeEnabled ?? false);

    private void Fsm_Changed(State newState)
    {
        Log.Info($"[GameManagerFSM] OnChange: {newState}");
        subjStateChange.OnNext(new StateChange(fsm.PreviousState, newState));
    }

    private void MainMenu_Enter()
    {
        Log.Info(System.Globalization.CultureInfo.InvariantCulture, $"Current time scale = {Time.TimeScale}");
        StartMenuLevel();
    }

    private void GamePlay_Enter()
    {
        Log.Info("GamePlay_Enter...");
        gamePlay?.RunGame();
        GameTitle.Instance?.RestartAnimation();
    }

    private void GameFinish_Enter()
    {
        Log.Info("[GameManager] Game finished enter - TIME SCALE == 0");
        if (GamePlayControl.Instance?.IsWon ?? false) IncreaseLevel();
    }

    private void OnGamePlayChange(GamePlayControl.StateChange change)
    {
        if (change.newState == GamePlayControl.State.Finish) fsm.ChangeState(State.GameFinish);
    }
}
