using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>Marks a particle effect object; it has no behaviour.</summary>
public class PEDestoryTimed : Component
{
}
