using System.Numerics;

namespace Upright.Engine;

/// <summary>The pointer as a UI handler sees it. One instance per event system, reused: do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels (origin top-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press went down, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The graphic the pointer was over when the event was raised.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object whose handlers took the press.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object being dragged, once a drag has begun.</summary>
    public SceneObject? DragTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once the press has turned into a drag: releasing then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Unscaled time of the press, in seconds.</summary>
    public double PressTime { get; internal set; }
}
