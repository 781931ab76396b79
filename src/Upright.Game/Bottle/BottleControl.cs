using System.Numerics;
using R3;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.Bottle;

/// <summary>
/// The player's bottle: kicks, the eased spin while flying, landings and deaths decided by contacts,
/// the per-frame status stream, spawn and revive, the steam effect and the visible model.
/// Everything runs on the main thread; frame numbers are <see cref="Time.FrameCount"/>, also inside
/// physics callbacks.
/// </summary>
public sealed partial class BottleControl : Component
{
    public enum State { Grounded = 0, InAir = 1, Died = 2, Undefined = 3 }

    public delegate void BottleCrashedDelegate();

    /// <summary>The kick's launch velocity, x (forward); the template, the room layout and the tests all read it.</summary>
    public const float DefaultKickX = 2.615f;

    /// <summary>The kick's launch velocity, y (up).</summary>
    public const float DefaultKickY = 11.138f;

    /// <summary>The downward acceleration in flight.</summary>
    public const float DefaultFlightGravity = 25.082f;

    /// <summary>The launch velocity of both kicks by default.</summary>
    public static readonly Vector3 DefaultKickVector = new(DefaultKickX, DefaultKickY, 0f);

    public Rigidbody? body;
    public Transform? modelRoot;
    public SceneObject? steam;
    public float firstKickPower = 1f;
    public Vector3 firstKickVector = DefaultKickVector;
    public float secondKickPower = 1f;
    public Vector3 secondKickVector = DefaultKickVector;
    public float torqPower = -720f;
    public int flips = 2;
    public BoxCollider? box;
    public float overshootTimeKoeff = 1.6f;
    public float gravity = DefaultFlightGravity;
    /// <summary>Space kicks the bottle directly (a desktop debug key); off where the tap area takes Space.</summary>
    public bool spaceKicks = true;
    private bool isInAir;
    private int jumps;
    public float speedKoeff = 1f;
    public BottlesSettings? bottlesSettings;
    private float jumpTimer;
    private float jumpHalfTime;
    private float startAngle;
    private float finishAngle;
    private float startX;
    private int lastKickFrame;
    private int lastCollideFrame;
    private BottleStatus currentStatus;
    private Fsm<State> fsm = null!;
    private Signal<BottleStatus> subjBottleStatus = null!;
    private GameData? playerData;

    public static BottleControl? Instance => SceneRuntime.Current.Instances.Get<BottleControl>();

    /// <summary>Raised once per death, from inside the contact or frame handling that killed the bottle.</summary>
    public event BottleCrashedDelegate? OnBottleCrashed;

    /// <summary>Raised after every kick, with the kick's number within its flight (1 from standing).</summary>
    public event Action<int>? Kicked;

    /// <summary>Raised when a flight ends on a surface, with the contact point; never for a dead bottle.</summary>
    public event Action<Vector3>? Landed;

    /// <summary>Raised after every spawn and revive, once the bottle stands.</summary>
    public event Action? Spawned;

    /// <summary>Landings since the last spawn or revive.</summary>
    public int TotalLanded { get; set; }

    public bool IsInAir => isInAir;

    /// <summary>The life state; flight is <see cref="IsInAir"/>, not a state.</summary>
    public State CurrentState => fsm.State;

    /// <summary>The status last published.</summary>
    public BottleStatus CurrentStatus => currentStatus;

    internal int Jumps => jumps;
    internal float StartAngle => startAngle;
    internal float FinishAngle => finishAngle;
    internal float JumpHalfTime => jumpHalfTime;
    internal int LastKickFrame => lastKickFrame;

    /// <summary>One value per frame while the state is not <see cref="State.Undefined"/>, and one at every spawn or revive.</summary>
    public Observable<BottleStatus> BottleStatusAsObservable() => subjBottleStatus.AsObservable();

    protected override void Awake()
    {
        Scene.Runtime.Instances.Set(this);
        body ??= GetComponent<Rigidbody>();
        box ??= GetComponent<BoxCollider>();
        if (body == null) Log.Error($"[BottleControl] '{Name}' has no rigid body: the bottle cannot fly");
        subjBottleStatus = new Signal<BottleStatus>();
        fsm = new Fsm<State>(this);
        fsm.ChangeState(State.Undefined);
        // The player data outlives the scene: unsubscribe from the very object subscribed to.
        playerData = GameData.Instance;
        playerData.OnCurrentBottleChanged += UpdateModel;
    }

    protected override void Start() => UpdateModel();

    protected override void OnDestroy()
    {
        if (playerData != null) playerData.OnCurrentBottleChanged -= UpdateModel;
        subjBottleStatus.Dispose();
        Scene.Runtime.Instances.Clear(this);
    }

    public void ResetJumps() => jumps = 0;

    public void SetSpeedKoeff(float v) => speedKoeff = v;

    public void SetOvershootKoeff(float v) => overshootTimeKoeff = v;

    public void ShowSteam() => steam?.SetActive(true);

    public void HideSteam() => steam?.SetActive(false);

    /// <summary>Rebuilds the visible model from the player's current bottle; without a catalogue entry the model stays.</summary>
    public void UpdateModel()
    {
        var entry = bottlesSettings?.GetBottleData(GameData.Instance.CurrentBottle);
        if (entry == null || modelRoot == null) return;
        for (int i = modelRoot.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(modelRoot.GetChild(i).SceneObject);
        if (entry.bottlePrefab != null) entry.bottlePrefab.Instantiate(modelRoot);
    }
}
