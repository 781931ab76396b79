using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A shelf board bobbing between <see cref="minY"/> and <see cref="maxY"/> of its parent, for ever.</summary>
public class VerticalMover : GenericInteractive
{
    public Rigidbody? body;
    public float minY = -0.5f;
    public float maxY = 0.5f;
    public float timeAnim = 3f;
    public float timeAnimRndBias = 0.5f;
    public float localY;
    public Tween? mover;

    public override void Init()
    {
        body = GetComponent<Rigidbody>();
        Run();
    }

    internal void Run()
    {
        Stop();
        localY = minY;
        float leg = timeAnim + PropRandom.Range(-timeAnimRndBias, timeAnimRndBias);
        mover = Tween.To(() => localY, v => localY = v, maxY, leg)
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

    private void Move() => body?.MovePosition(ParentPosition() + new Vector3(0f, localY, 0f));

    private void Stop()
    {
        mover?.Kill();
        mover = null;
    }
}
