/*
 * Turns the physics callbacks of one object into a list that tests can query afterwards. Each
 * callback appends a PhysicsCall, so Calls keeps the order of arrival, and With and Count filter
 * it by the other object's name. A test may set OnBegin or OnEnter to act inside the callback
 * itself.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>Records every contact and trigger callback of its object; optional reactions for tests.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<PhysicsCall> Calls = new();
    public Action<Collision>? OnBegin;
    public Action<Collider>? OnEnter;

    public IEnumerable<PhysicsCall> With(string other) => Calls.Where(c => c.Other == other);

    public int Count(string kind, string other) => Calls.Count(c => c.Kind == kind && c.Other == other);

    protected internal override void OnContactBegin(Collision collision)
    {
        // A collision without contact points is recorded with a zero normal instead of failing.
        var n = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
        Calls.Add(new PhysicsCall("begin", collision.SceneObject.Name, n, collision.ContactCount, Time.FrameCount, Layers.NameOf(collision.Layer)));
        // Called after the entry is stored, so a reaction finds its own contact already in Calls.
        OnBegin?.Invoke(collision);
    }

    protected internal override void OnContactEnd(Collision collision) =>
        Calls.Add(new PhysicsCall("end", collision.SceneObject.Name, Vector3.Zero, collision.ContactCount, Time.FrameCount, Layers.NameOf(collision.Layer)));

    protected internal override void OnTriggerEnter(Collider other)
    {
        // A trigger callback passes only a collider, with no contact points, so normal and count
        // are zero.
        Calls.Add(new PhysicsCall("enter", other.SceneObject.Name, Vector3.Zero, 0, Time.FrameCount, other.SceneObject.LayerName));
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) =>
        Calls.Add(new PhysicsCall("exit", other.SceneObject.Name, Vector3.Zero, 0, Time.FrameCount, other.SceneObject.LayerName));
}
