/*
 * Builds the gameplay HUD prefab: Create wraps Build, which lays out the row under a full-size
 * view and passes the parts to GamePlayUI and LevelProgressUI. HudRow works out the bar's place
 * from the screen size read while Build runs.
 */
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>The gameplay HUD, one row at the top: the level progress bar between the two level numbers, and the gem count.</summary>
internal static class HudTemplate
{
    private static readonly Color TrackColor = Color.FromHex("#6E3B26");

    public static Prefab Create() => new("GamePlayHUD", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        var hud = root.AddComponent<GamePlayUI>();
        hud.screenType = EScreenType.GamePlayHUD;
        var view = Fill("View", root.Transform);
        hud.rootView = view.SceneObject;
        // With no card given, the show clip only fades the view and scales nothing.
        hud.animatorUI = ShowAnimation(view.SceneObject, view.SceneObject.AddComponent<CanvasGroup>(), null);

        var bar = Box("LevelProgress", view.Transform, Top, HudRow.BarOffsetX(Screen.Width, Screen.Height), HudRow.BarY(Screen.Width, Screen.Height), 590f, HudRow.BarHeight);
        var progress = bar.SceneObject.AddComponent<LevelProgressUI>();
        var track = Box("Track", bar.Transform, Center, 0f, 0f, 370f, 56f);
        // Opaque, so the room behind (bunting, lamp cords) never reads as part of the bar.
        var trackImg = Panel(track, TrackColor, 28f, shadow: true);
        trackImg.OutlineColor = Color.White;
        trackImg.OutlineWidth = 5f;
        // The inset of 8 leaves a fill 40 high inside the 56 track, so the radius of 20 rounds its
        // ends fully.
        var fillRt = Fill("Fill", track.Transform, 8f);
        var fill = Panel(fillRt, Leaf, 20f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        progress.levelProgress = fill;
        // Discs 130 wide centred at 230 either side reach 295, half the bar's 590, and cover the
        // track's ends by 20.
        progress.labelA = LevelDisc(bar, "LevelA", -230f, Sun, SunDark);
        progress.labelB = LevelDisc(bar, "LevelB", 230f, Cream, Slate);
        hud.levelProgress = progress;

        // The gem icon is discarded because nothing here needs it as a target.
        hud.gemsLabel = GemCounter(view.Transform, TopRight, -30f, GemCounterTop, out _);
    }

    /// <summary>
    /// Returns the number's text, not the disc, so the progress component can rewrite it.
    /// </summary>
    private static Text LevelDisc(RectTransform bar, string name, float x, Color face, Color rim)
    {
        var rt = Box(name, bar.Transform, Center, x, 0f, 130f, 130f);
        var disc = Disc(rt, face, shadow: true);
        disc.OutlineColor = rim;
        disc.OutlineWidth = 8f;
        return Label(Fill("Number", rt.Transform, 14f), "1", 62f, Ink);
    }
}
