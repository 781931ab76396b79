using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>One callback as a component saw it.</summary>
public readonly record struct PhysicsCall(string Kind, string Other, Vector3 Normal, int ContactCount, int Frame, string OtherLayer);
