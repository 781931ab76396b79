/*
 * Builds the revive offer as a prefab whose node tree is put together in code. Build adds the
 * SecondChanceScreen to the root, then creates the nodes and stores in its fields the ones it
 * works with: the gem and percent texts, the countdown ring, the offer and the decline button.
 * Clicks and keys both end in methods of that screen, so the template holds no game logic.
 */
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>The revive offer: how far the bottle got, a big video button inside a draining countdown ring, and "No thanks".</summary>
internal static class SecondChanceTemplate
{
    public static Prefab Create() => new("SecondChanceScreen", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        // Added ahead of the children, because the steps below fill its fields and bind buttons to
        // its methods.
        var screen = root.AddComponent<SecondChanceScreen>();
        screen.screenType = EScreenType.SecondChanceScreen;
        var view = Fill("View", root.Transform);
        screen.rootView = view.SceneObject;
        Panel(Fill("Backdrop", view.Transform), Night with { A = GameOverTemplate.BackdropAlpha }, 0f, catches: true);
        var content = Fill("Content", view.Transform);
        screen.animatorUI = ShowAnimation(view.SceneObject, view.SceneObject.AddComponent<CanvasGroup>(), content.Transform);

        // Parented to the view, not to Content, so moving or scaling Content leaves the counter in
        // place.
        screen.diamondsValueText = GemCounter(view.Transform, TopRight, -30f, GemCounterTop, out _);

        // The title stays clear of the gem counter above it on the shortest screens (1920 units tall).
        Label(Box("Title", content.Transform, Center, 0f, 470f, 1000f, 150f), "SECOND CHANCE!", 110f, Sun, shadow: true);
        // The broken bottle beside how far it got.
        GameOverTemplate.LossMedal(Box("LossBadge", content.Transform, Center, -230f, 280f, 220f, 220f));
        // At x 90 and 420 wide the figure spans -120 to 300, starting just where the badge ends
        // (-230 + 110 = -120); widening either makes them overlap.
        screen.completePercentText = Label(Box("Percent", content.Transform, Center, 90f, 310f, 420f, 150f), "0%", 130f, Color.White, shadow: true);
        Label(Box("PercentCaption", content.Transform, Center, 90f, 215f, 420f, 60f), "COMPLETED", 46f, Cream);

        var offer = Box("Offer", content.Transform, Center, 0f, -150f, 460f, 460f);
        screen.secondChanceRoot = offer.SceneObject;
        Disc(Fill("RingTrack", offer.Transform), new Color(1f, 1f, 1f, 0.22f));
        // A full disc, not a hollow ring: the 360-wide button covers the middle of the 460-wide
        // offer, leaving a rim of (460 - 360) / 2 = 50 units. The track is the same size, so it
        // shows where the fill has drained.
        var ring = Disc(Fill("Ring", offer.Transform), Sun);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 1f;
        screen.secondChanceTimeImage = ring;
        var button = RoundButton("ReviveButton", offer.Transform, Center, 0f, 0f, 360f, Leaf, GameIcons.Video, out var face);
        face.OutlineColor = Cream;
        face.IconScale = 0.46f;
        button.OnClick.AddListener(screen.OnSecondChanceClick);
        Pulse(button.SceneObject, 1.05f, 0.45f);
        // Hangs below the offer: from 110 to 20 units under its bottom edge.
        var caption = Box("ReviveCaption", offer.Transform, Bottom, 0f, -110f, 700f, 90f);
        Label(caption, "REVIVE", 80f, Color.White, shadow: true);
        KeyCap(offer.Transform, Bottom, 210f, -110f);

        var noThanks = Box("NoThanks", content.Transform, Center, 0f, -690f, 520f, 110f);
        // The clear image gives the whole 520 by 110 box a surface to click, not just the letters.
        var hit = noThanks.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var thanks = noThanks.SceneObject.AddComponent<Button>();
        thanks.OnClick.AddListener(screen.OnNoThanksBtnClick);
        Label(Fill("Caption", noThanks.Transform), "No thanks", 58f, new Color(1f, 1f, 1f, 0.85f), bold: false);
        Panel(Box("Underline", noThanks.Transform, Bottom, 0f, 14f, 250f, 5f), new Color(1f, 1f, 1f, 0.6f), 2f);
        screen.noThanksBtn = noThanks.SceneObject;

        // Enter, Esc and B decline once "No thanks" shows; the revive video needs its own key (V, Y) or a click.
        var nav = root.AddComponent<KeyNavigation>();
        nav.entries.Add(FocusEntry.For(thanks));
        nav.back = screen.DeclineByKey;
        nav.video = screen.AcceptByKey;
        nav.ringForSingle = () => true;
    }
}
