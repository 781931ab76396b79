using R3;
using Upright.Engine;

namespace Upright.Game.Flow;

/// <summary>
/// Stand-in for the level controller while it is being built elsewhere: the attempt's states, the win
/// and a loss on request. The project drops this file as soon as the real controller exists.
/// </summary>
public sealed class GamePlayControl : Component
{
    public enum State { Idle = 0, Start = 1, Run = 2, Finish = 3, Undefined = 4 }

    public record struct StateChange(State oldState, State newState);

    private Fsm<State> fsm = null!;
    private Signal<StateChange> subjStateChange = null!;
    [Inject] private LevelProgressControl? progressControl;

    public static GamePlayControl? Instance { get; private set; }

    public bool IsWon { get; private set; }

    public LevelProgressControl ProgressControl => progressControl ??= new LevelProgressControl();

    public State CurrentState => fsm.State;

    /// <summary>Taps passed on while the attempt runs.</summary>
    public int Kicks { get; private set; }

    public Observable<StateChange> StateChangeAsObservable() => subjStateChange.AsObservable();

    protected override void Awake()
    {
        Instance = this;
        fsm = new Fsm<State>(this);
        subjStateChange = new Signal<StateChange>();
        fsm.Changed += s => subjStateChange.OnNext(new StateChange(fsm.PreviousState, s));
    }

    protected override void Start() => fsm.ChangeState(State.Undefined);

    protected override void OnDestroy()
    {
        subjStateChange.Dispose();
        if (Instance == this) Instance = null;
    }

    public void RunGame() => fsm.ChangeState(State.Start);

    public void FinishLevel()
    {
        if (IsWon) return;
        IsWon = true;
        fsm.ChangeState(State.Finish);
    }

    /// <summary>Ends the attempt as lost, as a crash of the bottle would.</summary>
    public void Crash()
    {
        if (IsWon || fsm.State != State.Run) return;
        fsm.ChangeState(State.Finish);
    }

    public void Backdrop_PointerDown()
    {
        if (fsm.State == State.Run) Kicks++;
    }

    private void Start_Enter()
    {
        IsWon = false;
        ProgressControl.Init();
        fsm.ChangeState(State.Run);
    }
}
