using Upright.Engine;

namespace Upright.Game.Debug;

/// <summary>An on-screen readout of a rigid body's spin, turn and vertical speed, rewritten every frame.</summary>
public sealed class RigidBodyInfoUI : Component
{
    public Text? label;
    public Rigidbody? body;
    private float lastAv = float.NaN, lastAngle = float.NaN, lastVy = float.NaN;

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float NormalizeAndClapAngle(float a)
    {
        float r = a % 360f + 0f;
        while (r < 0f) r += 360f;
        // A tiny negative remainder plus 360 rounds to 360 itself.
        return r >= 360f ? 0f : r;
    }

    protected override void Update()
    {
        if (label == null || body == null) return;
        float av = body.AngularVelocity.Z;
        float angle = NormalizeAndClapAngle(-MathUtil.ToEuler(body.Rotation).Z);
        float vy = body.Velocity.Y;
        // Only a changed reading builds a new text, so a resting bottle costs nothing.
        if (av.Equals(lastAv) && angle.Equals(lastAngle) && vy.Equals(lastVy)) return;
        lastAv = av;
        lastAngle = angle;
        lastVy = vy;
        label.Value = "avZ:" + PlainNumber.Format(av) + "\n" + "naZ:" + PlainNumber.Format(angle) + "\n" + "vY:" + PlainNumber.Format(vy);
    }
}
