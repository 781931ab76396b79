using System.Numerics;

namespace Upright.Game.Camera;

/// <summary>A camera's place under the rig: its local position and rotation.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation);
