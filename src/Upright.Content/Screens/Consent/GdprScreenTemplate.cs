/*
 * Builds the consent screen's object tree and wires it to a GdprUI component, which holds the
 * behaviour. Build adds that component first, since the buttons bind to its handlers, then fills
 * in its root view, two toggles and page table. Welcome leads to Select or Description,
 * Description leads to Select, and Warning leads back to Select or on through IgnoreWarning;
 * Select's save button calls ApplyGdpr. Page and ChoiceTile lay out the repeated parts in card
 * units measured from the top-left.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Analytics.Consent;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.Consent.ConsentKit;
using PageType = Upright.Game.Analytics.Consent.GdprUI.PageType;

namespace Upright.Content.Screens.Consent;

/// <summary>
/// The consent screen's template: a dimmed backdrop with one rounded card holding the four pages. The
/// page buttons call the screen's handlers and its show notification opens the right page.
/// </summary>
public static class GdprScreenTemplate
{
    /// <summary>
    /// Inner is the card's width less a margin on both sides: 920 - 2 * 50 = 820. Change the three
    /// together.
    /// </summary>
    private const float CardW = 920f, CardH = 1240f, Inner = 820f, Margin = 50f;

    public static readonly Prefab Prefab = new("GdprScreen", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        // Added before any button exists because the listeners below are bound to this instance.
        var screen = root.AddComponent<GdprUI>();
        screen.screenType = EScreenType.GdprScreen;

        var view = Fill("View", root.Transform);
        screen.rootView = view.SceneObject;
        // The backdrop takes every tap outside the card, so nothing reaches the game below.
        Panel(Fill("Backdrop", view.Transform), Backdrop, 0f, catches: true);

        var card = new SceneObject("Card", view.Transform) { LayerName = "UI" }.AddComponent<RectTransform>();
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardW, CardH));
        Panel(card, Card, 64f, catches: true).Shadowed();

        var welcome = Page(card, "Welcome", GameIcons.Lock, Sky, "Your privacy",
            "Hi! Before you start flipping, tell us how " + Application.ProductName +
            " may use your data.\n\nYou can look at your choices again at any time.");
        // The main buttons are inset by 60 more on each side: 110 + 700 + 110 = 920, which keeps
        // them centred in the card.
        var choose = Pill("Choose", welcome, Margin + 60f, 930f, Inner - 120f, 130f, Green, "LET'S CHOOSE");
        choose.OnClick.AddListener(screen.ShowSelectPage);
        var learnMore = Link("LearnMore", welcome, Margin, 1090f, Inner, 80f, "What does this mean?");
        learnMore.OnClick.AddListener(screen.ShowDescriptionPage);

        var description = Page(card, "Description", GameIcons.Gear, Purple, "What we ask",
            "Analytics: the game records when you start, win or lose a level, so we can make the rooms more fun.\n\n" +
            "Advertising: ad partners may pick videos that suit you better.\n\n" +
            "Your answers are stored with your progress on this device.");
        var gotIt = Pill("GotIt", description, Margin + 60f, 1010f, Inner - 120f, 130f, Green, "GOT IT");
        gotIt.OnClick.AddListener(screen.ShowSelectPage);

        // The empty body makes Page skip its text label, leaving the space from 420 down for the
        // two choice tiles.
        var select = Page(card, "Select", GameIcons.Check, Green, "Your choices", "");
        // Each tile is 190 high, so they span 420 to 610 and 640 to 830, ending 100 above the save
        // button. The toggles are kept on the screen, and the key navigation below reads them from
        // there.
        screen.analyticsToggle = ChoiceTile(select, 420f, "Analytics", "Level events that help us tune the game");
        screen.advertisingToggle = ChoiceTile(select, 640f, "Advertising", "Videos picked to suit you");
        var save = Pill("Save", select, Margin + 60f, 930f, Inner - 120f, 130f, Green, "SAVE");
        save.OnClick.AddListener(screen.ApplyGdpr);
        var whatIsThis = Link("WhatIsThis", select, Margin, 1090f, Inner, 80f, "What is this?");
        whatIsThis.OnClick.AddListener(screen.ShowDescriptionPage);

        var warning = Page(card, "Warning", GameIcons.Lock, Orange, "Are you sure?",
            "With a switch off, some parts of the game may suit you less well.\n\nYou can change your answers again from this screen.");
        var goBack = Pill("GoBack", warning, Margin + 60f, 910f, Inner - 120f, 130f, Sky, "GO BACK");
        goBack.OnClick.AddListener(screen.ShowSelectPage);
        var continueAnyway = Link("Continue", warning, Margin, 1080f, Inner, 90f, "Continue anyway");
        continueAnyway.OnClick.AddListener(screen.IgnoreWarning);

        // Ties each page type to its object, so a new page needs an entry here as well as its own
        // layout.
        screen.pages = new[]
        {
            new GdprUI.GdprPage(PageType.Welcome, welcome.SceneObject),
            new GdprUI.GdprPage(PageType.Description, description.SceneObject),
            new GdprUI.GdprPage(PageType.Select, select.SceneObject),
            new GdprUI.GdprPage(PageType.Warning, warning.SceneObject),
        };
        screen.showBegin.AddListener(screen.ShowBegin);

        // Only the page shown has its buttons in the scene: its main button takes the focus first.
        var nav = root.AddComponent<KeyNavigation>();
        // Order matters: main buttons come before links, and links before switches. On the Select
        // page this gives save, then the link, then the two switches.
        foreach (var b in new[] { choose, gotIt, save, goBack, learnMore, whatIsThis, continueAnyway })
            nav.entries.Add(FocusEntry.For(b));
        // A switch has no click handler to reuse here, so its entry flips IsOn itself and asks the
        // toggle whether it can be used. Each lambda captures its own t.
        foreach (var t in new[] { screen.analyticsToggle, screen.advertisingToggle })
            nav.entries.Add(new FocusEntry(t.GetComponent<RectTransform>()!, () => t.IsOn = !t.IsOn, t.IsInteractable));
        nav.back = () =>
        {
            // Back returns to Select from the two side pages; on Welcome and Select it does
            // nothing, so it cannot be used to skip the choice.
            if (screen.CurrentPage is PageType.Description or PageType.Warning) screen.ShowSelectPage();
        };
    }

    /// <summary>A page filling the card: a round icon, a bold title and an optional body text.</summary>
    private static Transform Page(RectTransform card, string name, UiIcon icon, Color iconColor, string title, string body)
    {
        // Returns the page's transform, which Build uses as the parent for that page's buttons and
        // tiles.
        var page = Fill(name, card.Transform);
        var t = page.Transform;
        // Centres the 190-wide badge: (920 - 190) / 2 = 365 from the left edge.
        IconBadge(Box("Icon", t, (CardW - 190f) * 0.5f, 70f, 190f, 190f), iconColor, icon);
        Label(Box("Title", t, Margin, 290f, Inner, 110f), title, 80f, Ink, minScale: TextMinScale);
        // The body box ends at 420 + 470 = 890, just above the highest page button at 910; a
        // taller box would run into it.
        if (body.Length > 0)
            Label(Box("Body", t, Margin + 10f, 420f, Inner - 20f, 470f), body, 44f, Soft, bold: false,
                wrap: true, minScale: TextMinScale, lineSpacing: 1.15f);
        return t;
    }

    /// <summary>A tile with a choice's name, a short line and its switch.</summary>
    private static Toggle ChoiceTile(Transform page, float y, string name, string line)
    {
        // Returns the switch so that Build can hand it to the screen; the tile itself is only its
        // background and text.
        var tile = Box(name + "Tile", page, Margin, y, Inner, 190f);
        Panel(tile, Tile, 40f);
        Label(Box("Name", tile.Transform, 40f, 30f, 560f, 70f), name, 54f, Ink, align: TextAnchor.MiddleLeft, minScale: TextMinScale);
        Label(Box("Line", tile.Transform, 40f, 100f, 560f, 60f), line, 34f, Soft, bold: false, align: TextAnchor.MiddleLeft,
            minScale: TextMinScale);
        // The switch is 150 by 84, so x = 630 leaves 40 units on the right and y = 53 centres it
        // in the 190-high tile. The texts end at 600, 30 short of it.
        return Switch(name + "Switch", tile.Transform, Inner - 190f, 53f);
    }
}
