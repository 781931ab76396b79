using System.Numerics;

namespace Upright.Game.Props;

/// <summary>A shelf board sliding between <see cref="minX"/> and <see cref="maxX"/> of its parent, for ever.</summary>
public class HorizontalMover : AxisMover
{
    public readonly Mode mode = Mode.HorizontalMove;
    public float minX = -0.5f;
    public float maxX = 0.5f;
    public float localX;

    public HorizontalMover() : base(timeAnimRndBias: 1f) { }

    protected override float From => minX;
    protected override float To => maxX;
    protected override float Offset { get => localX; set => localX = value; }
    protected override Vector3 Displacement => new(localX, 0f, 0f);
}
