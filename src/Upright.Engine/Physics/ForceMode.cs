namespace Upright.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> apply their vector.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over the next step, scaled by the mass.</summary>
    Force,
    /// <summary>Continuous acceleration over the next step, independent of the mass.</summary>
    Acceleration,
    /// <summary>Instant change of momentum.</summary>
    Impulse,
    /// <summary>Instant change of velocity, independent of the mass.</summary>
    VelocityChange,
}
