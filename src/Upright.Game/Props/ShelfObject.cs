using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>
/// Holds alternative movers for one shelf and starts one of them at random, anew for every room
/// instance. The movers are expected to be inactive in the template until then.
/// </summary>
public class ShelfObject : Component
{
    /// <summary>Kind tag of the shelf; no behaviour depends on it.</summary>
    public enum Mode { Static = 0, HorizontalMove = 1, VerticalMove = 2, BreakRight = 3 }

    public Mode mode;
    public GenericInteractive[] movers = Array.Empty<GenericInteractive>();

    protected override void Start()
    {
        if (movers.Length == 0)
        {
            Log.Warning($"[ShelfObject] '{Name}' has no movers");
            return;
        }
        var picked = movers.Length < 2 ? movers[0] : movers[PropRandom.Index(movers.Length)];
        picked?.Init();
    }

    public void ColliderTrigger() { }
}
