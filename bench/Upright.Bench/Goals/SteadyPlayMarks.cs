using System.Diagnostics.Tracing;

namespace Upright.Bench.Goals;

/// <summary>Marks the steady-play window in a trace, so an allocation trace can be cut to it.</summary>
[EventSource(Name = "UprightMark")]
internal sealed class SteadyPlayMarks : EventSource
{
    public static readonly SteadyPlayMarks Log = new();

    [Event(1)]
    public void Begin() => WriteEvent(1);

    [Event(2)]
    public void End() => WriteEvent(2);
}
