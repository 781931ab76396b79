using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// What a component learns about a contact with another collider. The physics world reuses these
/// objects: read what you need inside the callback and keep no reference to it.
/// </summary>
public sealed class Collision
{
    private static readonly ContactPoint[] None = [];

    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    internal Collision() : this(null!, None, Vector3.Zero) { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the other collider moves with; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object's layer.</summary>
    public int Layer => Collider.SceneObject.Layer;

    /// <summary>Contact points when the contact began (none for a contact end); normals point towards the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; internal set; }

    public int ContactCount => Contacts.Count;

    public ContactPoint GetContact(int i) => Contacts[i];

    /// <summary>Velocity of the other side relative to the receiver at the first contact point, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
