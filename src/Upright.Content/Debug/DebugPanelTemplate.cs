using System.Numerics;
using Upright.Engine;
using Upright.Game.Debug;

namespace Upright.Content.Debug;

/// <summary>The developer panel: its own canvas above every screen, a compact card down the left edge, hidden until F1.</summary>
public static class DebugPanelTemplate
{
    public const float Width = 760f;

    public static readonly Prefab Prefab = new("DebugPanel", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<Canvas>().SortOrder = UiSortOrder.Debug;
        var panel = root.AddComponent<DebugPanel>();
        panel.options = SROptions.Current;

        var view = DebugUiKit.Fill("View", root.Transform);
        panel.rootView = view.SceneObject;
        var card = DebugUiKit.Box("Card", view.Transform, 24f, 24f, Width, 400f);
        // Pivot on the top edge, so the card grows downwards as the rows are added.
        card.Pivot = new Vector2(0.5f, 1f);
        card.AnchoredPosition = new Vector2(24f + Width * 0.5f, -24f);
        DebugUiKit.Panel(card, DebugUiKit.Card, 18f);
        panel.content = card;
    }
}
