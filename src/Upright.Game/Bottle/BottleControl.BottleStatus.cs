namespace Upright.Game.Bottle;

public sealed partial class BottleControl
{
    /// <summary>What the bottle publishes every frame.</summary>
    public record struct BottleStatus
    {
        /// <summary>Greatest x reached since the spawn, minus the spawn x; never decreases between spawns.</summary>
        public float travelledDistance;

        /// <summary>Not in the air.</summary>
        public bool isLanded;
    }
}
