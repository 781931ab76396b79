using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A shelf board sliding between <see cref="minX"/> and <see cref="maxX"/> of its parent, for ever.</summary>
public class HorizontalMover : GenericInteractive
{
    public readonly Mode mode = Mode.HorizontalMove;
    public Rigidbody? body;
    public float minX = -0.5f;
    public float maxX = 0.5f;
    public float timeAnim = 3f;
    public float timeAnimRndBias = 1f;
    public float localX;
    public Tween? mover;

    public override void Init()
    {
        body = GetComponent<Rigidbody>();
        Run();
    }

    internal void Run()
    {
        Stop();
        localX = minX;
        float leg = timeAnim + PropRandom.Range(-timeAnimRndBias, timeAnimRndBias);
        mover = Tween.To(() => localX, v => localX = v, maxX, leg)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(Move)
            .SetTarget(SceneObject);
    }

    protected override void OnEnable()
    {
        Init();
        Run();
    }

    protected override void OnDisable() => Stop();

    private void Move() => body?.MovePosition(ParentPosition() + new Vector3(localX, 0f, 0f));

    private void Stop()
    {
        mover?.Kill();
        mover = null;
    }
}
