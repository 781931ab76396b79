using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

public sealed partial class Rigidbody
{
    internal Quaternion CurrentRotation() =>
        Quaternion.Normalize(PlanarMath.AboutZ(Body!.Rotation - BaseAngle) * BaseRotation);

    /// <summary>Copies the values set before the body existed into the new body.</summary>
    internal void ApplyTo(Body body)
    {
        body.SleepingAllowed = false;
        body.IgnoreGravity = !useGravity;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = freezeRotation;
        if (!isKinematic)
        {
            body.LinearVelocity = PlanarMath.Xy(velocity);
            body.AngularVelocity = angularVelocity.Z;
        }
    }

    /// <summary>Forces added before the body existed; applied once it has its mass.</summary>
    internal void ApplyPendingForces()
    {
        if (Body == null) return;
        if (!isKinematic)
        {
            if (pendingForce.X != 0f || pendingForce.Y != 0f) Body.ApplyForce(pendingForce);
            if (pendingTorque != 0f) Body.ApplyTorque(pendingTorque);
        }
        pendingForce = default;
        pendingTorque = 0f;
    }

    /// <summary>Keeps the velocities when the body leaves the world, so they hold when it comes back.</summary>
    internal void SaveState()
    {
        if (Body == null || isKinematic) return;
        velocity = Velocity;
        angularVelocity = AngularVelocity;
    }

    internal void SetKinematicVelocity(AVector2 v) => kinematicVelocity = new Vector3(v.X, v.Y, 0f);

    /// <summary>Limits the whole angular velocity after a step; x and y shrink with z.</summary>
    internal void LimitSpin()
    {
        if (Body == null || isKinematic) return;
        float z = Body.AngularVelocity;
        var full = new Vector3(angularVelocity.X, angularVelocity.Y, z);
        float len = full.Length();
        if (len <= maxAngularVelocity || len == 0f) return;
        full *= maxAngularVelocity / len;
        angularVelocity = full;
        Body.AngularVelocity = full.Z;
    }

    private static Vector3 Limit(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v * (max / len) : v;
    }
}
