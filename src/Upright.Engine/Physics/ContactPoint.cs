using System.Numerics;

namespace Upright.Engine;

/// <summary>One point of a contact in world space; <see cref="Normal"/> points from the other collider towards the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
