using System.Numerics;

namespace Upright.Engine;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Adds a force in the x-y plane (z is ignored). Continuous modes act over the next step; impulse and
    /// velocity change act at once. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        var f = PlanarMath.Xy(force);
        if (Body == null)
        {
            switch (mode)
            {
                case ForceMode.Force: pendingForce += f; break;
                case ForceMode.Acceleration: pendingForce += f * mass; break;
                case ForceMode.Impulse: velocity += new Vector3(f.X, f.Y, 0f) / mass; break;
                case ForceMode.VelocityChange: velocity += new Vector3(f.X, f.Y, 0f); break;
            }
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: Body.ApplyForce(f); break;
            case ForceMode.Acceleration: Body.ApplyForce(f * Body.Mass); break;
            case ForceMode.Impulse: Body.ApplyLinearImpulse(f); break;
            case ForceMode.VelocityChange: Body.LinearVelocity += f; break;
        }
    }

    /// <summary>
    /// Adds a torque. Its z part turns the body; its x and y parts change the kept x and y of
    /// <see cref="AngularVelocity"/> (using the z inertia), so a model may tumble. Kinematic bodies ignore it.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        float inertia = Body != null ? Inertia : 0f;
        float dt = Time.FixedDeltaTime;
        var xy = new Vector3(torque.X, torque.Y, 0f);
        var spinChange = mode switch
        {
            ForceMode.Force => inertia > 0f ? xy * (dt / inertia) : Vector3.Zero,
            ForceMode.Acceleration => xy * dt,
            ForceMode.Impulse => inertia > 0f ? xy / inertia : Vector3.Zero,
            _ => xy,
        };
        if (spinChange != Vector3.Zero) angularVelocity = Limit(angularVelocity + spinChange, maxAngularVelocity);

        float z = torque.Z;
        if (z == 0f) return;
        if (Body == null)
        {
            if (mode == ForceMode.VelocityChange) angularVelocity.Z += z;
            else if (mode == ForceMode.Force) pendingTorque += z;
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: Body.ApplyTorque(z); break;
            case ForceMode.Acceleration: Body.ApplyTorque(z * inertia); break;
            case ForceMode.Impulse: Body.ApplyAngularImpulse(z); break;
            case ForceMode.VelocityChange: Body.AngularVelocity += z; break;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
