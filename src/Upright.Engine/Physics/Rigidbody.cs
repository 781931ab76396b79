using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A rigid body in the planar physics world: x and y are simulated, z stays as authored, the body turns
/// about z. Values are world space; angular velocity is radians per second (z simulated; x and y are kept
/// for a visual tumble of the model). Colliders on the same object and its children belong to it.
/// </summary>
public sealed class Rigidbody : Component
{
    // NOTE: the simulation behind this facade lives in the physics world; these members are its contract.
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Largest angular speed in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool FreezeRotation { get; set; }
    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; }
    public Quaternion InertiaTensorRotation { get; set; } = Quaternion.Identity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }
    public void MovePosition(Vector3 position) { }
    public void MoveRotation(Quaternion rotation) { }
    public void ResetInertiaTensor() { }
    public void WakeUp() { }
}
