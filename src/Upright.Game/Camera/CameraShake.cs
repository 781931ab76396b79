using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Camera;

/// <summary>
/// A short, fading shake of the camera object it sits on, on top of wherever the camera is authored or
/// moved: each frame the previous frame's offset is taken off before the next is put on, so the rig's
/// follow and any placement of the camera are untouched and the camera comes back exactly.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Largest offset of a full-strength shake, in world units.</summary>
    public float amplitude = 0.12f;
    /// <summary>Largest roll of a full-strength shake, in degrees.</summary>
    public float roll = 1.2f;
    /// <summary>Direction changes per second.</summary>
    public float frequency = 26f;

    private readonly Random random = new(7);
    private float duration;
    private float elapsed;
    private float strength;
    private float phase;
    private Vector2 from, to;
    private float rollFrom, rollTo;
    private Vector3 appliedOffset;
    private Quaternion appliedRoll = Quaternion.Identity;
    // What the camera stood at without the shake, and what the shake last wrote: while nobody else
    // moves the camera the base comes back bit for bit.
    private Vector3 basePosition, writtenPosition;
    private Quaternion baseRotation, writtenRotation;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => elapsed < duration;

    /// <summary>The offset put on the camera this frame, in its parent's space.</summary>
    public Vector3 CurrentOffset => appliedOffset;

    /// <summary>Starts a shake of <paramref name="seconds"/>; a stronger one replaces a weaker one still running.</summary>
    public void Shake(float seconds, float strength01 = 1f)
    {
        if (IsShaking && strength01 < CurrentStrength()) return;
        duration = MathF.Max(0.01f, seconds);
        elapsed = 0f;
        strength = MathUtil.Clamp01(strength01);
        phase = 1f;
    }

    /// <summary>Ends any shake at once and puts the camera back.</summary>
    public void Stop()
    {
        elapsed = duration;
        Apply(Vector3.Zero, Quaternion.Identity);
    }

    protected override void LateUpdate()
    {
        if (!IsShaking)
        {
            if (appliedOffset != Vector3.Zero || appliedRoll != Quaternion.Identity) Apply(Vector3.Zero, Quaternion.Identity);
            return;
        }
        elapsed += Time.DeltaTime;
        phase += Time.DeltaTime * frequency;
        while (phase >= 1f)
        {
            phase -= 1f;
            from = to;
            rollFrom = rollTo;
            to = new Vector2(Signed(), Signed());
            rollTo = Signed();
        }
        float k = CurrentStrength();
        float s = phase * phase * (3f - 2f * phase);
        var d = Vector2.Lerp(from, to, s) * (amplitude * k);
        float r = MathUtil.LerpUnclamped(rollFrom, rollTo, s) * roll * k;
        Apply(new Vector3(d.X, d.Y, 0f), elapsed < duration ? MathUtil.Euler(0f, 0f, r) : Quaternion.Identity);
    }

    protected override void OnDisable() => Stop();

    private float CurrentStrength()
    {
        if (duration <= 0f) return 0f;
        float left = 1f - MathUtil.Clamp01(elapsed / duration);
        return strength * left * left;
    }

    private float Signed() => (float)random.NextDouble() * 2f - 1f;

    private void Apply(Vector3 offset, Quaternion rollNow)
    {
        var t = Transform;
        bool shaken = appliedOffset != Vector3.Zero || appliedRoll != Quaternion.Identity;
        if (!shaken || t.LocalPosition != writtenPosition) basePosition = t.LocalPosition - appliedOffset;
        if (!shaken || t.LocalRotation != writtenRotation) baseRotation = t.LocalRotation * Quaternion.Inverse(appliedRoll);
        appliedOffset = offset;
        appliedRoll = rollNow;
        t.LocalPosition = writtenPosition = basePosition + offset;
        t.LocalRotation = writtenRotation = baseRotation * rollNow;
    }
}
