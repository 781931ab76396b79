/*
 * Builds the prefab of the waiting screen: a WaitingScreen on the root and, under its root view, a
 * full-size panel that catches taps, the dots and a caption.
 */
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>The waiting overlay: a dim veil that swallows taps, with three pulsing dots.</summary>
internal static class WaitingTemplate
{
    public static Prefab Create() => new("WaitingScreen", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<WaitingScreen>();
        screen.screenType = EScreenType.WaitingScreen;
        var view = Fill("View", root.Transform);
        screen.rootView = view.SceneObject;
        Panel(Fill("Veil", view.Transform), Night, 0f, catches: true);
        for (int i = 0; i < 3; i++)
        {
            // The dots sit at -110, 0 and 110, which leaves 40 between them, and their pulses are
            // staggered by 0, 0.13 and 0.26.
            var dot = Box("Dot" + i, view.Transform, ScreenKit.Center, (i - 1) * 110f, 40f, 70f, 70f);
            Disc(dot, Sun, shadow: true);
            Pulse(dot.SceneObject, 1.35f, 0.4f, i * 0.13f);
        }
        Label(Box("Caption", view.Transform, ScreenKit.Center, 0f, -80f, 800f, 80f), "Please wait...", 54f, Color.White, shadow: true);
    }
}
