using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.World;

namespace Upright.Game.Flow;

/// <summary>
/// One attempt at a level: passes taps to the bottle while it runs, turns the bottle's status into
/// progress, and ends as won (finish trigger) or lost (the bottle died), with its sound and analytics
/// event. Every state change is published on <see cref="StateChangeAsObservable"/>, synchronously.
/// </summary>
public sealed partial class GamePlayControl : Component
{
    public enum State { Idle = 0, Start = 1, Run = 2, Finish = 3, Undefined = 4 }

    /// <summary>A change of the attempt's state.</summary>
    public record struct StateChange(State oldState, State newState);

    public BottleControl? bottle;
    public WorldControl? world;
    public string levelDoneSound = "level_done";
    public string levelLoseSound = "level_lose";
    private Fsm<State> fsm = null!;
    private Signal<StateChange> subjStateChange = null!;
    [Inject] private LevelProgressControl? progressControl;
    private BottleControl? subscribedBottle;
    private IDisposable? statusSubscription;

    public static GamePlayControl? Instance => SceneRuntime.Current.Instances.Get<GamePlayControl>();

    /// <summary>The current attempt ended at the finish.</summary>
    public bool IsWon { get; private set; }

    /// <summary>The shared progress object (injected by the scene installer).</summary>
    public LevelProgressControl ProgressControl => progressControl ??= MissingProgressControl();

    public State CurrentState => fsm.State;

    public Observable<StateChange> StateChangeAsObservable() => subjStateChange.AsObservable();

    protected override void Awake()
    {
        Scene.Runtime.Instances.Set(this);
        fsm = new Fsm<State>(this);
        subjStateChange = new Signal<StateChange>();
        fsm.Changed += Fsm_Changed;
        Application.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        fsm.ChangeState(State.Undefined);
        bottle ??= BottleControl.Instance;
        if (bottle == null)
        {
            Log.Error("[GPC] No bottle: taps and crashes cannot reach the level");
            return;
        }
        subscribedBottle = bottle;
        bottle.OnBottleCrashed += OnBottleCrashed;
        statusSubscription = bottle.BottleStatusAsObservable().Subscribe(BottleStatusUpdate);
    }

    protected override void OnDestroy()
    {
        if (subscribedBottle != null) subscribedBottle.OnBottleCrashed -= OnBottleCrashed;
        statusSubscription?.Dispose();
        subjStateChange.Dispose();
        Scene.Runtime.Instances.Clear(this);
    }

    /// <summary>Begins an attempt.</summary>
    public void RunGame() => fsm.ChangeState(State.Start);

    /// <summary>The bottle reached the finish; a second call is ignored.</summary>
    public void FinishLevel()
    {
        if (IsWon) return;
        IsWon = true;
        fsm.ChangeState(State.Finish);
    }

    /// <summary>Forgets the last attempt's result when a level is built anew: nothing is won until an attempt on it is.</summary>
    public void ClearResult()
    {
        if (fsm.State != State.Run) IsWon = false;
    }

    /// <summary>
    /// Drops the running attempt without a result (the player left it from the pause card): no sound,
    /// no event, and taps, progress and crashes are ignored until the next <see cref="RunGame"/>.
    /// </summary>
    public void AbandonAttempt()
    {
        if (fsm.State != State.Run) return;
        Log.Info("[GPC] Attempt abandoned");
        fsm.ChangeState(State.Undefined);
    }

    /// <summary>A tap on the full-screen tap area: kicks the bottle while the attempt runs.</summary>
    public void Backdrop_PointerDown()
    {
        if (fsm.State != State.Run) return;
        bottle?.Kick();
    }

    // A bottle that dies after reaching the finish does not turn the win into a loss.
    private void OnBottleCrashed()
    {
        if (IsWon) return;
        IsWon = false;
        fsm.ChangeState(State.Finish);
    }

    private void BottleStatusUpdate(BottleControl.BottleStatus status)
    {
        if (fsm.State != State.Run) return;
        ProgressControl.UpdateDistance(status.travelledDistance);
    }

    private void Fsm_Changed(State newState) => subjStateChange.OnNext(new StateChange(fsm.PreviousState, newState));

    private LevelProgressControl MissingProgressControl()
    {
        Log.Error("[GPC] No progress object was injected: using a private one");
        return new LevelProgressControl();
    }
}
