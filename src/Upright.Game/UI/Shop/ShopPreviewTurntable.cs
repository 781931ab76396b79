using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>Turns the shop's preview stand slowly about its vertical axis, in unscaled time.</summary>
public sealed class ShopPreviewTurntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 40f;

    /// <summary>Forward lean of the stand in degrees, so the top of the bottle shows a little.</summary>
    public float tilt = 8f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + speed * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = MathUtil.Euler(tilt, angle, 0f);
    }
}
