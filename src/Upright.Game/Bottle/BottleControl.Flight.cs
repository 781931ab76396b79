using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Bottle;

public sealed partial class BottleControl
{
    private const float GroundedGravity = 9.8f;

    /// <summary>Launches the bottle; ignored when dead or when this flight's kicks are used up.</summary>
    public void Kick()
    {
        if (fsm.State == State.Died || jumps >= flips || body == null) return;

        body.ResetInertiaTensor();
        var v = GetVelocity(jumps + 1);
        body.Velocity = v;
        // The limit is a speed; the sign of torqPower is the turning direction, which the spin writes itself.
        body.MaxAngularVelocity = MathF.Abs(torqPower * MathUtil.Deg2Rad);

        jumpTimer = 0f;
        jumpHalfTime = MathF.Abs(v.Y / gravity) * overshootTimeKoeff;

        float angle = NormalBodyAngle();
        startAngle = angle;
        finishAngle = 360f - angle;
        // A spin that would end less than a quarter turn away, or any kick in the air, gets a full extra turn.
        if (finishAngle < 90f || isInAir) finishAngle += 360f;

        isInAir = true;
        currentStatus.isLanded = false;
        jumps++;
        lastKickFrame = Time.FrameCount;

        SceneRuntime.Current.Audio.PlaySound("bottle_jump", 1f);
        Kicked?.Invoke(jumps);
    }

    /// <summary>The launch velocity of kick number <paramref name="jumpNumber"/> of a flight: only 1 is a first kick.</summary>
    public Vector3 GetVelocity(int jumpNumber) =>
        jumpNumber == 1 ? firstKickVector * firstKickPower : secondKickVector * secondKickPower;

    /// <summary>The body's turn in the flip direction, degrees in [0, 360).</summary>
    public float NormalBodyAngle()
    {
        if (body == null) return 0f;
        float a = -MathUtil.ToEuler(body.Rotation).Z % 360f;
        while (a < 0f) a += 360f;
        return a;
    }

    protected override void FixedUpdate()
    {
        if (fsm.State == State.Undefined || body == null) return;

        if (!isInAir)
        {
            body.AddForce(new Vector3(0f, -GroundedGravity, 0f), ForceMode.Acceleration);
            return;
        }

        body.AddForce(new Vector3(0f, -gravity, 0f), ForceMode.Acceleration);
        var u = body.Velocity;
        float cap = GetVelocity(jumps).Y;
        if (u.Y > cap)
        {
            Log.Warning($"Catched vy as {u.Y}");
            u.Y = cap;
        }
        body.Velocity = u;

        Spin();
    }

    // The spin is written as a physics rotation every step, so the engine's own spin never turns the bottle.
    private void Spin()
    {
        if (speedKoeff <= 1f) speedKoeff = 1f;
        float t = jumpHalfTime > 0f ? MathF.Pow(jumpTimer / jumpHalfTime, 1f / speedKoeff) : 1f;
        float a = MathUtil.Lerp(0f, finishAngle, t);
        jumpTimer = MathF.Min(jumpTimer + Time.FixedDeltaTime, jumpHalfTime);
        body!.MoveRotation(MathUtil.Euler(0f, 0f, -(startAngle + a)));
    }
}
