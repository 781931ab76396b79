namespace Upright.Engine;

/// <summary>
/// Objects of a type marked so are never copied into, nor walked by, a <see cref="StateSnapshot"/>:
/// assets and definitions that scenes share (meshes, materials, prefabs, room plans), whose state is
/// not play state, and objects that other threads write (simulated networks, queues of posted work).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class LeftOutOfSnapshotsAttribute : Attribute;
