using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>Pulls its body down with its own gravity every fixed step, as the bottle does in flight.</summary>
public sealed class OwnGravity : Component
{
    public float Gravity = 25.082f;

    protected internal override void FixedUpdate() =>
        GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, -Gravity, 0f), ForceMode.Acceleration);
}
