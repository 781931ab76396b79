using System.Numerics;

namespace Upright.Authoring;

/// <summary>
/// A winning route replayed and recorded for the framing check: every frame's bottle outline and rig
/// position, the moves with their landings, and for each checked window shape the active camera's
/// placement under the rig (rig space to view space) and its projection.
/// </summary>
public sealed class FramingRoute
{
    public required IReadOnlyList<FramingFrame> Frames { get; init; }
    public required IReadOnlyList<FramingMove> Moves { get; init; }
    public required IReadOnlyDictionary<WindowShape, Matrix4x4> RigToView { get; init; }
    public required IReadOnlyDictionary<WindowShape, Matrix4x4> Projections { get; init; }
    public bool Won { get; init; }

    /// <summary>
    /// A world point (z = 0, the bottle's plane) in window pixels for <paramref name="shape"/>, origin
    /// top-left, seen by the camera of <paramref name="frame"/>; null when it lies behind the camera.
    /// </summary>
    public Vector2? ToWindow(int frame, WindowShape shape, Vector2 p)
    {
        var clip = Vector4.Transform(new Vector4(p.X, p.Y, 0f, 1f), Frames[frame].WorldToRig * RigToView[shape] * Projections[shape]);
        if (clip.W <= 1e-5f) return null;
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * shape.Width, (0.5f - clip.Y / clip.W * 0.5f) * shape.Height);
    }
}
