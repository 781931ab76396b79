/*
 * Leans the liquid inside the shown model with a damped spring. StepLiquid finds the liquid,
 * derives a target lean from the bottle's spin, moves tilt and tiltSpeed towards it and writes the
 * pose through ApplyTilt. A landing only changes tiltSpeed, which the next step turns into
 * movement; a spawn clears both. PickColours reads the same model's materials for the crash
 * particles.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Bottle;

public sealed partial class BottleJuice
{
    private const float LiquidSpinLean = 0.03f;
    /// <summary>
    /// Critical damping for this stiffness would be about 25 (2 * sqrt(160)); at 9 the liquid
    /// swings past its target before settling.
    /// </summary>
    private const float LiquidStiffness = 160f;
    private const float LiquidDamping = 9f;
    private const float LandingSlosh = 160f;

    private Transform? model;
    private Transform? liquid;
    private Quaternion liquidBaseRotation;
    private Vector3 liquidBasePosition;
    private Vector3 liquidPivot;
    private float tilt;
    private float tiltSpeed;
    private float lastAngle;
    private bool haveAngle;

    /// <summary>The liquid's lean against the bottle now, in degrees.</summary>
    public float LiquidTilt => tilt;

    // The liquid lags the spin like water does, and sloshes forward when a landing stops the bottle.
    private void StepLiquid(float dt)
    {
        FindLiquid();
        if (liquid == null || bottle == null) return;
        float angle = MathUtil.ToEuler(Transform.Rotation).Z;
        // Degrees per second; the first step after a reset has no previous angle and counts as no
        // spin.
        float spin = haveAngle ? DeltaAngle(lastAngle, angle) / dt : 0f;
        lastAngle = angle;
        haveAngle = true;
        // A spin of -600 gives a lean of 18 degrees; -800 would give 24 and is held at the default
        // limit of 22.
        float target = bottle.IsInAir ? Math.Clamp(-spin * LiquidSpinLean, -maxLiquidTilt, maxLiquidTilt) : 0f;
        if (target == 0f && tilt == 0f && tiltSpeed == 0f) return;
        // A long frame is cut to 0.05 s so that one step cannot overshoot wildly.
        float h = MathF.Min(dt, 0.05f);
        tiltSpeed += (LiquidStiffness * (target - tilt) - LiquidDamping * tiltSpeed) * h;
        tilt = Math.Clamp(tilt + tiltSpeed * h, -maxLiquidTilt, maxLiquidTilt);
        // Snaps the fading swing to exact zero, which lets the early return above skip later
        // frames.
        if (target == 0f && MathF.Abs(tilt) < 0.05f && MathF.Abs(tiltSpeed) < 0.5f) tilt = tiltSpeed = 0f;
        ApplyTilt();
    }

    private void KickLiquid() => tiltSpeed -= LandingSlosh;

    private void ResetLiquid()
    {
        tilt = tiltSpeed = 0f;
        haveAngle = false;
        if (liquid != null && !liquid.SceneObject.IsDestroyed) ApplyTilt();
    }

    private void ApplyTilt()
    {
        var r = MathUtil.Euler(0f, 0f, tilt);
        // Built from the stored rest pose, so leans never add up from frame to frame.
        liquid!.LocalRotation = r * liquidBaseRotation;
        // Turned about the middle of its surface, so the surface leans and the bottom barely moves.
        liquid.LocalPosition = liquidPivot + Vector3.Transform(liquidBasePosition - liquidPivot, r);
    }

    // The newest model under the root is the one shown: a model change adds it before the old one goes.
    private void FindLiquid()
    {
        var root = modelRoot!;
        var current = root.ChildCount > 0 ? root.GetChild(root.ChildCount - 1) : null;
        // Keeps the cached liquid until the newest child changes or the cached model is destroyed.
        if (current == model && (model == null || !model.SceneObject.IsDestroyed)) return;
        model = current;
        liquid = current?.Find("Liquid");
        tilt = tiltSpeed = 0f;
        haveAngle = false;
        if (liquid == null) return;
        // Must be read before any tilt is applied, or the lean would become part of the rest pose.
        liquidBaseRotation = liquid.LocalRotation;
        liquidBasePosition = liquid.LocalPosition;
        var mesh = liquid.SceneObject.GetComponent<MeshRenderer>()?.Mesh;
        liquidPivot = liquidBasePosition + new Vector3(0f, mesh?.Bounds.Max.Y ?? 0f, 0f);
    }

    private void PickColours(out Color glass, out Color water)
    {
        glass = Glass;
        water = Water;
        var shown = modelRoot != null && modelRoot.ChildCount > 0 ? modelRoot.GetChild(modelRoot.ChildCount - 1) : null;
        if (shown == null) return;
        // Raises faint glass to an alpha of 0.75 so the shards stay visible; 0.3 becomes 0.75, 1
        // stays 1.
        if (shown.Find("Body")?.SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } body)
            glass = body.Color.WithAlpha(MathF.Max(0.75f, body.Color.A));
        if (shown.Find("Liquid")?.SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } fill)
            water = fill.Color.WithAlpha(MathF.Max(0.7f, fill.Color.A));
    }

    private static float DeltaAngle(float from, float to)
    {
        // Shortest signed turn across the wrap: 350 to 10 gives -340, then 20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
