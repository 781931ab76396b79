using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>Writes the product name into a text in place of a placeholder, once at creation.</summary>
public sealed class GameNameReplacer : Component
{
    public Text? target;
    public string parameter = "{GAME_NAME}";

    protected override void Awake()
    {
        // An empty placeholder matches nothing (and string.Replace refuses it).
        if (target == null || string.IsNullOrEmpty(parameter)) return;
        target.Value = target.Value.Replace(parameter, Application.ProductName, StringComparison.Ordinal);
    }
}
