using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>The focus ring: a thick sun-yellow outline with a thin dark edge, drawn round the focused button.</summary>
internal static class FocusRingTemplate
{
    public const float Width = 10f;
    public const float EdgeWidth = 4f;

    public static FocusRing Build(Transform canvas)
    {
        var holder = Fill("FocusRing", canvas);
        var ring = holder.SceneObject.AddComponent<FocusRing>();
        var rt = Box("Ring", holder.Transform, Center, 0f, 0f, 100f, 100f);
        var image = Panel(rt, Color.Clear, 64f);
        image.OutlineColor = Sun;
        image.OutlineWidth = Width;
        // A thin dark edge outside the yellow lets the ring read on the cream cards as on the dark screens.
        var edge = Panel(Fill("Edge", rt.Transform, -EdgeWidth), Color.Clear, 64f);
        edge.OutlineColor = Ink with { A = 0.75f };
        edge.OutlineWidth = EdgeWidth;
        ring.ring = rt;
        ring.ringImage = image;
        ring.edgeImage = edge;
        return ring;
    }
}
