using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// A scene (with its own default collision matrix and gravity) and helpers to build boxes. Its runtime
/// declares one rule of its own, as a game does: the "Mover" layer passes through "IgnoreCollision".
/// </summary>
public abstract class PhysicsFixture : SceneFixture
{
    protected PhysicsFixture() : base(new RuntimeOptions { SeparateLayers = new[] { ("IgnoreCollision", "Mover") } }) { }
    protected PhysicsWorld World => Assert.IsType<PhysicsWorld>(Scene.Physics);

    /// <summary>A box object with a collider (and a body unless static).</summary>
    protected static SceneObject Box(string name, Vector3 position, Vector3 size, BodyKind kind = BodyKind.Static,
        string layer = "Default", bool trigger = false, Transform? parent = null, bool gravity = true)
    {
        var o = new SceneObject(name, parent) { LayerName = layer };
        o.Transform.Position = position;
        if (kind != BodyKind.Static)
        {
            var rb = o.AddComponent<Rigidbody>();
            rb.IsKinematic = kind == BodyKind.Kinematic;
            rb.UseGravity = gravity;
        }
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    protected static ContactRecorder Record(SceneObject o) => o.AddComponent<ContactRecorder>();
}
