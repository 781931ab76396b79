using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>Counts the contacts its object begins, to prove a contact really happened.</summary>
public sealed class ContactLog : Component
{
    public List<string> Begun { get; } = new();

    protected override void OnContactBegin(Collision collision) => Begun.Add(collision.SceneObject.Name);
}
