/*
 * Remembers the object's local position and rotation in Awake and, each time it is disabled,
 * restores the parts its flags select and can zero the rigidbody's velocity.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.World;

/// <summary>Puts a movable room object back where it was authored when it is disabled.</summary>
public sealed class RoomObjectResetter : Component
{
    public bool resetPosition;
    public bool resetRotation;
    public bool resetRigidbody;
    public Rigidbody? thisRigidbody;
    private Vector3 initialPosition;
    private Quaternion initialRotation;

    protected override void Awake()
    {
        // Local values stay right when the parent room is moved into place afterwards.
        initialPosition = Transform.LocalPosition;
        initialRotation = Transform.LocalRotation;
    }

    protected override void OnDisable()
    {
        if (resetPosition) Transform.LocalPosition = initialPosition;
        if (resetRotation) Transform.LocalRotation = initialRotation;
        if (resetRigidbody && thisRigidbody != null) thisRigidbody.Velocity = Vector3.Zero;
    }
}
