using System.Numerics;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.Props;

/// <summary>
/// The robot vacuum cleaner: drives in to <see cref="maxX"/> once, humming, then patrols between there
/// and <see cref="minX"/> for ever while its wheels or brushes turn back and forth with it.
/// </summary>
public class CleanerMover : GenericInteractive
{
    public const string VacuumSound = "vacuum_edited";

    public readonly Mode mode = Mode.HorizontalMove;
    public Transform? cleanerHand;
    public Rigidbody? body;
    public float minX = -0.5f;
    public float maxX = 0.5f;
    public float firstPathTime = 2f;
    public float secondPathTime = 4f;
    public float localX;
    public Tween mover;
    public SceneObject? circle1;
    public SceneObject? circle2;
    public SceneObject? circle3;
    // Made with the cleaner: it turns to patrol in play, which then allocates nothing.
    private readonly Action move, patrol;

    public CleanerMover()
    {
        move = Move;
        patrol = Patrol;
    }

    public override void Init()
    {
        body = GetComponent<Rigidbody>();
        UpdateHandSize();
        Run();
    }

    /// <summary>Later levels get a longer arm, the latest ones a short one again.</summary>
    internal void UpdateHandSize()
    {
        if (cleanerHand == null) return;
        int level = GameData.Instance.CurrentLevel;
        var s = cleanerHand.LocalScale;
        if (level >= 60) s.X = 1.0f;
        else if (level >= 40) s.X = 1.5f;
        else return;
        cleanerHand.LocalScale = s;
    }

    internal void Run()
    {
        Stop();
        localX = Transform.LocalPosition.X;
        mover = Tween.To(this, LocalX, SetLocalX, maxX, firstPathTime)
            .SetEase(Ease.InOutSine)
            .OnStart(() => SceneRuntime.Current.Audio.PlaySoundAt(VacuumSound, Transform, 1f))
            .OnUpdate(move)
            .OnComplete(patrol)
            .SetTarget(SceneObject);
    }

    private void Patrol()
    {
        Turn(circle1);
        Turn(circle2);
        Turn(circle3);
        localX = Transform.LocalPosition.X;
        mover = Tween.To(this, LocalX, SetLocalX, minX, secondPathTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(move)
            .SetTarget(SceneObject);
    }

    private void Turn(SceneObject? circle)
    {
        if (circle == null || !circle.IsAlive) return;
        circle.Transform.TweenLocalEulerAngles(new Vector3(-360f, 0f, 0f), secondPathTime, RotateMode.FastBeyond360)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnEnable()
    {
        Init();
        Run();
    }

    protected override void OnDisable()
    {
        Stop();
        // The hum is a loop: it ends with the cleaner, not with the level.
        SceneRuntime.Current.Audio?.StopAllAt(Transform);
    }

    private static readonly Func<object, float> LocalX = static c => ((CleanerMover)c).localX;
    private static readonly Action<object, float> SetLocalX = static (c, x) => ((CleanerMover)c).localX = x;

    private void Move() => body?.MovePosition(ParentPosition() + new Vector3(localX, 0f, 0f));

    private void Stop()
    {
        mover.Kill();
        mover = default;
    }
}
