using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>
/// A board sliding along one axis of its parent between two offsets, for ever: an eased yoyo whose leg
/// time is <see cref="timeAnim"/> give or take a random <see cref="timeAnimRndBias"/>.
/// </summary>
public abstract class AxisMover : GenericInteractive
{
    public Rigidbody? body;
    public float timeAnim = 3f;
    public float timeAnimRndBias;
    public Tween mover;

    protected AxisMover(float timeAnimRndBias) => this.timeAnimRndBias = timeAnimRndBias;

    /// <summary>Where a leg starts and ends, along the axis.</summary>
    protected abstract float From { get; }

    protected abstract float To { get; }

    /// <summary>The current offset along the axis (the subclass's public field).</summary>
    protected abstract float Offset { get; set; }

    /// <summary>The offset from the parent for <see cref="Offset"/>.</summary>
    protected abstract Vector3 Displacement { get; }

    public override void Init()
    {
        body = GetComponent<Rigidbody>();
        Run();
    }

    internal void Run()
    {
        Stop();
        Offset = From;
        float leg = timeAnim + PropRandom.Range(-timeAnimRndBias, timeAnimRndBias);
        mover = Tween.To(() => Offset, v => Offset = v, To, leg)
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

    private void Move() => body?.MovePosition(ParentPosition() + Displacement);

    private void Stop()
    {
        mover.Kill();
        mover = default;
    }
}
