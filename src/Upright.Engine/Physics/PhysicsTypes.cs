using System.Numerics;

namespace Upright.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> apply their vector.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over the step, scaled by the mass.</summary>
    Force,
    /// <summary>Continuous acceleration over the step, independent of the mass.</summary>
    Acceleration,
    /// <summary>Instant change of momentum.</summary>
    Impulse,
    /// <summary>Instant change of velocity, independent of the mass.</summary>
    VelocityChange,
}

/// <summary>One point of a contact; <see cref="Normal"/> points from the other collider towards the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>What a component learns about a contact with another collider.</summary>
public sealed class Collision
{
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public int Layer => Collider.SceneObject.Layer;
    public IReadOnlyList<ContactPoint> Contacts { get; }
    public int ContactCount => Contacts.Count;
    public ContactPoint GetContact(int i) => Contacts[i];
    public Vector3 RelativeVelocity { get; }
}
