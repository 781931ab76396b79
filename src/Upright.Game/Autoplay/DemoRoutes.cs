using Upright.Engine;
using Upright.Game.Replays;

namespace Upright.Game.Autoplay;

/// <summary>
/// The shipped demo routes: the resource "DemoRoutes", the checker's winning route of each level as
/// replays one after another (tools/Upright.Authoring <c>check --levels 0-299 --replays DIR</c>, the
/// files joined). Read once; a damaged resource is logged and the demo plans every level itself.
/// </summary>
public static class DemoRoutes
{
    public const string ResourceName = "DemoRoutes";

    /// <summary>The routes by zero-based level; empty when the resource is missing or damaged.</summary>
    public static Dictionary<int, Replay> Load()
    {
        var routes = new Dictionary<int, Replay>();
        var text = Resources.LoadText(ResourceName);
        if (string.IsNullOrWhiteSpace(text)) return routes;
        try
        {
            foreach (var r in ReplayText.ReadAll(text)) routes[r.Level] = r;
        }
        catch (ReplayFormatException e)
        {
            Log.Error($"[Autoplay] The demo routes {e.Message}; every level is planned instead");
            routes.Clear();
        }
        return routes;
    }
}
