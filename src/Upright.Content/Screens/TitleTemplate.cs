/*
 * Builds the logo straight into the given parent, not as a prefab, and returns its GameTitle. The
 * word, the ribbon and the tagline all hang under one object, so the single scale tween on it
 * moves them together.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>The title logo over the main menu; it shrinks away when play starts and comes back with the next level.</summary>
internal static class TitleTemplate
{
    public static GameTitle Build(Transform parent)
    {
        var logo = Box("GameTitle", parent, Top, 0f, -330f, 1000f, 420f);
        var title = logo.SceneObject.AddComponent<GameTitle>();
        var word = Label(Box("Word", logo.Transform, Top, 0f, 0f, 1000f, 250f), "UPRIGHT", 210f, Color.White, shadow: true);
        word.OutlineColor = CoralDark;
        word.OutlineWidth = 10f;
        word.ShadowOffset = new Vector2(0f, -22f);
        var ribbon = Box("Ribbon", logo.Transform, Top, 0f, -250f, 640f, 110f);
        // Lies 10 below the face, so a darker edge shows under the ribbon.
        Panel(Box("Lip", ribbon.Transform, Bottom, 0f, -10f, 640f, 110f), CoralDark, 55f, shadow: true);
        Panel(Fill("Face", ribbon.Transform), Coral, 55f);
        Label(Box("Tagline", ribbon.Transform, Center, 0f, 3f, 600f, 90f), "FLIP THE BOTTLE", 62f, Color.White, shadow: true);

        var exit = logo.SceneObject.AddComponent<TweenAnimation>();
        exit.animationType = TweenAnimationType.Scale;
        exit.endValue = new Vector3(0f, 0f, 1f);
        exit.duration = 0.35f;
        // InBack swells the logo a little past full size before it shrinks.
        exit.ease = Ease.InBack;
        // The logo stays at full size until the tween is started through thisAnimation.
        exit.autoPlay = false;
        title.thisAnimation = exit;
        return title;
    }
}
