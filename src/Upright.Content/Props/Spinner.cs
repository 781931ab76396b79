using Upright.Engine;

namespace Upright.Content.Props;

/// <summary>Turns a part about its local z at a steady speed (fan blades).</summary>
internal sealed class Spinner : Component
{
    public Transform? target;
    public float speed = 360f;
    private float angle;

    protected override void Update()
    {
        if (target == null) return;
        angle = (angle + speed * Time.DeltaTime) % 360f;
        target.LocalRotation = MathUtil.Euler(0, 0, angle);
    }
}
