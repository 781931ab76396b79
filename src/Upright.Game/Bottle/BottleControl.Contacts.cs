/*
 * Turns collisions into deaths and landings. HandleContact kills the bottle on the ground layer,
 * then filters by kick frame and surface angle before Land ends the flight and resets the kick
 * count. A floor contact passes through the same filters, so Land can also run for a dead bottle,
 * which then tumbles and raises no Landed.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.World;
using Upright.Game.Feedback;

namespace Upright.Game.Bottle;

public sealed partial class BottleControl
{
    // Surfaces whose normal lies within 75 degrees of straight up are something to land on.
    private const float MinLandingAngle = 15f;
    private const float MaxLandingAngle = 165f;

    protected override void OnContactBegin(Collision collision) => HandleContact(collision);

    internal void HandleContact(Collision collision)
    {
        // Inert until the first spawn.
        if (fsm.State == State.Undefined || body == null) return;

        // Tested before the kick-frame check, so the floor kills even within two frames of a kick.
        if (collision.Layer == Layers.Ground)
        {
            HapticFeedback.DoHaptic(HapticFeedback.HapticForce.Heavy);
            fsm.ChangeState(State.Died);
        }

        int frame = Time.FrameCount;
        // Within two frames of a kick the contact is the launch surface itself.
        if (Math.Abs(lastKickFrame - frame) <= 2) return;
        if (collision.ContactCount == 0) return;

        var normal = collision.GetContact(0).Normal;
        // Degrees from +x: a level top's normal (0, 1) gives 90 and passes, while a wall's (1, 0)
        // gives 0 and a ceiling's (0, -1) gives -90, both refused.
        float angle = MathF.Atan2(normal.Y, normal.X) * MathUtil.Rad2Deg;
        if (angle <= MinLandingAngle || angle >= MaxLandingAngle || lastCollideFrame == frame) return;

        Land(frame, collision.GetContact(0).Point);
    }

    private void Land(int frame, Vector3 point)
    {
        // Read before isInAir is cleared: a touch while already grounded still adds to TotalLanded
        // but raises no Landed.
        bool flightEnded = isInAir;
        HapticFeedback.DoHaptic(HapticFeedback.HapticForce.Medium);
        var v = body!.Velocity;
        body.ResetInertiaTensor();
        body.InertiaTensorRotation = Quaternion.Identity;
        body.Velocity = new Vector3(0f, v.Y, v.Z);
        body.AngularVelocity = Vector3.Zero;
        isInAir = false;
        jumps = 0;
        currentStatus.isLanded = true;
        TotalLanded++;
        if (fsm.State == State.Died)
        {
            // A landing on the floor itself: tumble.
            float x = Range(-9f, -4f);
            float y = Range(4f, 9f);
            float z = Range(-9f, -4f);
            body.AngularVelocity = new Vector3(x, y, z);
        }
        lastCollideFrame = frame;
        // Raised last, so listeners see the new TotalLanded; the landing chime is picked by it.
        if (flightEnded && fsm.State != State.Died) Landed?.Invoke(point);
    }

    private void Died_Enter()
    {
        Log.Info("Bottle died");
        OnBottleCrashed?.Invoke();
        if (body == null) return;
        body.Velocity = Vector3.Zero;
        float x = Range(-150f, 150f);
        float y = Range(-150f, 150f);
        float z = Range(-150f, 150f);
        body.AngularVelocity = new Vector3(x, y, z);
    }

    private static float Range(float min, float max) => PlayRandom.Current.Range(min, max);
}
