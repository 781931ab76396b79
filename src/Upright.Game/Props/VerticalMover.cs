using System.Numerics;

namespace Upright.Game.Props;

/// <summary>A shelf board bobbing between <see cref="minY"/> and <see cref="maxY"/> of its parent, for ever.</summary>
public class VerticalMover : AxisMover
{
    public float minY = -0.5f;
    public float maxY = 0.5f;
    public float localY;

    public VerticalMover() : base(timeAnimRndBias: 0.5f) { }

    protected override float From => minY;
    protected override float To => maxY;
    protected override float Offset { get => localY; set => localY = value; }
    protected override Vector3 Displacement => new(0f, localY, 0f);
}
