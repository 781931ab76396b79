/*
 * Builds the pause screen prefab: Create wraps Build, which sets a dimmed backdrop and a card
 * under a full-size view and gives the buttons to PauseScreen. Clicks, keys and Back all end in
 * that component's handlers. The fade covers the whole view, while the spring moves only the card
 * and what hangs on it.
 */
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>
/// The pause card: the level dimmed behind a cream card under a "PAUSED" ribbon, with resume, restart and
/// main menu stacked on it. Its open animation runs in real time, since game time stands still under it.
/// </summary>
internal static class PauseTemplate
{
    public const float CardWidth = 820f;
    public const float CardHeight = 900f;

    public static Prefab Create() => new("PauseScreen", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<PauseScreen>();
        screen.screenType = EScreenType.PauseScreen;
        var view = Fill("View", root.Transform);
        screen.rootView = view.SceneObject;
        // Has a fixed alpha and no animator of its own, so it appears with the view's fade; it
        // catches taps beside the card.
        Panel(Fill("Backdrop", view.Transform), Night with { A = GameOverTemplate.BackdropAlpha }, 0f, catches: true);

        var card = Box("Card", view.Transform, Center, 0f, -20f, CardWidth, CardHeight);
        Panel(card, Cream, 64f, shadow: true, catches: true);
        var animator = ShowAnimation(view.SceneObject, view.SceneObject.AddComponent<CanvasGroup>(), card.Transform);
        // On game time the show clip would not advance, and the card would stay unseen at the
        // clip's starting alpha of 0.
        animator.unscaledTime = true;
        screen.animatorUI = animator;

        // Rises 80 above the card and is 900 wide against 820, so it overhangs 40 on each side.
        var ribbon = Box("Ribbon", card.Transform, Top, 0f, 80f, 900f, 180f);
        Panel(Box("RibbonLip", ribbon.Transform, Bottom, 0f, -14f, 900f, 180f), CoralDark, 48f, shadow: true);
        Panel(Fill("RibbonFace", ribbon.Transform), Coral, 48f);
        Label(Box("Title", ribbon.Transform, Center, 0f, 4f, 820f, 140f), PauseScreen.Title, 96f, Color.White, shadow: true);

        // Offsets are from the card's centre: this button spans 35 to 205, restart -185 to -35 and
        // main menu -395 to -245, above the card's edge at -450.
        screen.resumeButton = PillButton("ResumeButton", card.Transform, Center, 0f, 120f, 620f, 170f, Leaf, LeafDark, "RESUME", GameIcons.Play, 76f);
        screen.resumeButton.OnClick.AddListener(screen.OnResumeClick);
        screen.restartButton = PillButton("RestartButton", card.Transform, Center, 0f, -110f, 620f, 150f, Sun, SunDark, "RESTART LEVEL", textSize: 62f);
        screen.restartButton.OnClick.AddListener(screen.OnRestartClick);
        screen.mainMenuButton = PillButton("MainMenuButton", card.Transform, Center, 0f, -320f, 620f, 150f, Slate, new Color(0.55f, 0.47f, 0.43f), "MAIN MENU", textSize: 62f);
        screen.mainMenuButton.OnClick.AddListener(screen.OnMainMenuClick);

        var nav = root.AddComponent<KeyNavigation>();
        // Entries are added from top to bottom, so resume is the first.
        nav.entries.Add(FocusEntry.For(screen.resumeButton));
        nav.entries.Add(FocusEntry.For(screen.restartButton));
        nav.entries.Add(FocusEntry.For(screen.mainMenuButton));
        // Back does the same as the resume button.
        nav.back = screen.OnResumeClick;
    }
}
