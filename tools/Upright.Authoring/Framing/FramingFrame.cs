using System.Numerics;

namespace Upright.Authoring;

/// <summary>
/// One frame of a replayed route: the bottle's outline corners and where the camera rig stood, as the
/// inverse of the active camera's parent transform (world to rig space).
/// </summary>
public readonly record struct FramingFrame(Vector2 A, Vector2 B, Vector2 C, Vector2 D, bool InAir, Matrix4x4 WorldToRig)
{
    public Vector2 Corner(int i) => i switch { 0 => A, 1 => B, 2 => C, _ => D };
}
