using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>
/// Base of the moving furniture. Each member moves a rigid body of its own with kinematic moves, so the
/// physics carries whatever stands on it. <see cref="Init"/> runs from the enable hook and from
/// <see cref="ShelfObject"/> when it picks the mover; the base does nothing.
/// </summary>
public class GenericInteractive : Component
{
    /// <summary>Kind tag of a mover; no behaviour depends on it.</summary>
    public enum Mode { Static = 0, HorizontalMove = 1, VerticalMove = 2, BreakRight = 3 }

    public virtual void Init() { }

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    protected override void Start() { }

    /// <summary>The parent's world position, read at every move so the platform follows a moving parent.</summary>
    protected Vector3 ParentPosition() => Transform.Parent?.Position ?? Vector3.Zero;
}
