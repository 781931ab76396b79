using Upright.Engine;

namespace Upright.Game.Bottle;

/// <summary>On a premium bottle's model: plays its particle trail while the bottle is in the air.</summary>
public sealed class PremiumBottle : Component
{
}
