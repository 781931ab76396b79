/*
 * Assembles a complete menu screen in code and connects it to a UiSampleScreen controller. Build
 * makes the canvas, the animated screen root and a 1080-wide column, then passes column and
 * controller to one builder per section. Those builders place widgets at fixed coordinates, store
 * the ones the controller needs in its fields, and attach listeners that call back into it.
 * Creation hooks are deferred throughout, so the controller's fields are filled before its hooks
 * run.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Samples.UiSampleKit;
using static Upright.Content.Screens.ScreenKit;

namespace Upright.Content.Samples;

/// <summary>
/// A menu screen that shows every widget of the UI toolkit: texts, rounded and round images with icons,
/// horizontal and radial fills, buttons (one disabled), a toggle, a slider, layout groups, a three-page
/// snapping list of bottle tiles, a canvas group fade and a full-screen tap area behind it all.
/// </summary>
public static class UiSample
{
    /// <summary>Builds the sample into <paramref name="scene"/> and returns its screen controller.</summary>
    public static UiSampleScreen Build(Scene scene)
    {
        // Returning from inside the block still disposes it, so the held creation hooks are
        // released before the caller receives the screen.
        using (scene.DeferCreationHooks())
        {
            var canvasObj = new SceneObject("Screens") { LayerName = "UI" };
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.SortOrder = UiSortOrder.Screens;
            var root = canvas.RectTransform;

            var screenRoot = Fill("Sample Screen", root.Transform);
            var screen = screenRoot.SceneObject.AddComponent<UiSampleScreen>();
            // The group must exist before the next line, because the animator's alpha delegates
            // capture it.
            screen.Group = screenRoot.SceneObject.AddComponent<CanvasGroup>();
            screen.Animator = ShowHideAnimator(screenRoot.SceneObject, screen.Group);
            Panel(screenRoot, Sky, 0);
            // Created after the background panel and before the column, so it lies behind the
            // widgets and receives taps that they do not catch.
            var tap = Fill("Tap Area", screenRoot.Transform).SceneObject.AddComponent<TapArea>();

            // The layout is a 1080-wide column, centred when the window is wider than the reference screen.
            var screenRt = Fill("Column", screenRoot.Transform);
            // Both x anchors are 0.5, so the width comes from SizeDelta alone and stays 1080. The
            // y anchors span 0 to 1, so the height follows the parent.
            screenRt.AnchorMin = new Vector2(0.5f, 0f);
            screenRt.AnchorMax = new Vector2(0.5f, 1f);
            screenRt.SizeDelta = new Vector2(1080f, 0f);
            Bubbles(screenRt);

            tap.PointerDown += _ => screen.Report("Tapped the background");

            BuildTopBar(screenRt, screen);
            Label(Box("Title", screenRt.Transform, 0, 180, 1080, 170), "UPRIGHT", 150, Color.White, wrap: true).Outlined();
            Label(Box("Subtitle", screenRt.Transform, 0, 345, 1080, 60), "Flip it. Land it. Repeat.", 46, new Color(1, 1, 1, 0.9f), bold: false, wrap: true);
            BuildProgress(screenRt, screen);
            BuildCard(screenRt, screen);
            BuildSettingsRow(screenRt, screen);
            BuildButtons(screenRt, screen);
            screen.Status = Label(Box("Status", screenRt.Transform, 0, 1876, 1080, 40), "Tap anything", 30, new Color(1, 1, 1, 0.85f), bold: false, wrap: true);
            return screen;
        }
    }

    /// <summary>The screen's "show" and "hide" animations: a fade with a small pop, in real time.</summary>
    private static Animator ShowHideAnimator(SceneObject root, CanvasGroup group)
    {
        // Three states: the default "hidden" holds alpha at 0 with a zero-length clip, the "show"
        // trigger leads to "shown", and "hide" leads to "gone". The triggers have no effect on
        // layout; they change alpha and scale.
        var a = root.AddComponent<Animator>();
        // Keeps the fades running while game time is slowed or stopped.
        a.unscaledTime = true;
        // The animator knows nothing of CanvasGroup and reads and writes its alpha through these
        // two delegates.
        a.getAlpha = () => group.Alpha;
        a.setAlpha = v => group.Alpha = v;
        a.defaultState = "hidden";
        a.AddState("hidden", new AnimationClip("hidden", 0f).Fade(0f, 0f))
         .AddState("shown", new AnimationClip("show", 0.35f).Fade(0f, 1f, Ease.OutQuad).Scale(0.94f, 1f, Ease.OutBack))
         .AddState("gone", new AnimationClip("hide", 0.2f).Fade(1f, 0f, Ease.InQuad).Scale(1f, 0.96f, Ease.InQuad))
         .AddTransition("show", "shown")
         .AddTransition("hide", "gone");
        return a;
    }

    private static void Bubbles(RectTransform screen)
    {
        // Copies the colour with a lower alpha, leaving SkyLight itself unchanged.
        var soft = SkyLight with { A = 0.35f };
        Disc(Box("Bubble 1", screen.Transform, -160, 60, 520, 520), soft);
        Disc(Box("Bubble 2", screen.Transform, 760, 420, 460, 460), soft);
        Disc(Box("Bubble 3", screen.Transform, 80, 1500, 300, 300), soft);
    }

    /// <summary>
    /// Places the gem counter on the left and a row of round buttons on the right, and hands the
    /// counter's text and the sound button to the controller.
    /// </summary>
    private static void BuildTopBar(RectTransform screen, UiSampleScreen s)
    {
        var gems = Box("Gems", screen.Transform, 40, 44, 340, 110);
        Panel(gems, new Color(0.08f, 0.2f, 0.38f, 0.35f), 55);
        Disc(Box("Gem", gems.Transform, 8, 8, 94, 94), Color.White, GameIcons.Gem, Gem, IconScale);
        s.GemsText = Label(Box("Value", gems.Transform, 110, 0, 210, 110), "1250", 62, Color.White, align: TextAnchor.MiddleLeft, wrap: true).Outlined();

        var row = Box("Icons", screen.Transform, 560, 44, 480, 110);
        // The group positions its children, which is why RoundButton can create them at 0, 0.
        // Three buttons of 110 and two gaps of 24 take 378 of the 480 width, aligned right.
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 24;
        h.ChildAlignment = TextAnchor.MiddleRight;
        s.SoundButton = RoundButton(row, "Sound", GameIcons.SoundOn);
        s.SoundButton.OnClick.AddListener(s.ToggleSound);
        RoundButton(row, "Vibration", GameIcons.Vibration).OnClick.AddListener(() => s.Report("Vibration"));
        RoundButton(row, "Settings", GameIcons.Gear).OnClick.AddListener(() => s.Report("Settings"));
    }

    private static Button RoundButton(RectTransform parent, string name, UiIcon icon)
    {
        var rt = Box(name, parent.Transform, 0, 0, 110, 110);
        // The disc must catch pointer input, since it is the visible surface of the Button added
        // to the same object below.
        var img = Disc(rt, Color.White, icon, Color.FromHex("#3C8DDB"), IconScale, catches: true).DiscShadow();
        img.OutlineColor = Color.FromHex("#D6E8F7");
        img.OutlineWidth = 4;
        return rt.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Lays a level disc over both ends of the bar: the bar runs from 170 to 910 and the discs
    /// cover it up to 176 and from 904, hiding its ends.
    /// </summary>
    private static void BuildProgress(RectTransform screen, UiSampleScreen s)
    {
        var bar = Box("Progress", screen.Transform, 170, 432, 740, 44);
        Panel(bar, new Color(0.08f, 0.2f, 0.38f, 0.3f), 22);
        var fill = Fill("Fill", bar.Transform, 6);
        s.ProgressFill = Panel(fill, Gold, 16);
        s.ProgressFill.FillMethod = FillMethod.Horizontal;
        s.ProgressFill.FillAmount = 0.62f;
        foreach (var (x, n) in new[] { (96f, "3"), (904f, "4") })
        {
            var c = Box("Level " + n, screen.Transform, x, 414, 80, 80);
            // The x position also selects the style. The disc at 96 is below 500 and becomes gold
            // with an outlined white number; the one at 904 becomes white with a dark number.
            Disc(c, x < 500 ? Gold : Color.White).DiscShadow();
            var number = Label(Fill("Number", c.Transform), n, 46, x < 500 ? Color.White : Ink, wrap: true);
            if (x < 500) number.Outlined();
        }
    }

    private static void BuildCard(RectTransform screen, UiSampleScreen s)
    {
        var card = Box("Card", screen.Transform, 50, 530, 980, 900);
        Panel(card, Card, 56).Shadowed();
        // The negative y lifts the title over the card's upper edge, and 250 + 480 / 2 = 490
        // centres it on the 980 width.
        var title = Box("Title", card.Transform, 250, -34, 480, 96);
        s.PageTitleBg = Panel(title, Orange, 48).Shadowed();
        s.PageTitle = Label(Fill("Text", title.Transform), "GEM BOTTLES", 50, Color.White, wrap: true).Outlined();

        var listRt = Box("List", card.Transform, 40, 86, 900, 568);
        var list = listRt.SceneObject.AddComponent<RecyclingList>();
        // The page size repeats the list box's 900 by 568; keep the two equal.
        s.Pages = new UiSamplePages(900, 568) { ModelCamera = UiSampleModels.CreateRig() };
        // Needs at least one page holding at least one bottle, or the indexing throws.
        s.Pages.Selected = s.Pages.Pages[0].Bottles[0];
        s.Pages.BottleTapped += s.OnBottleTapped;
        s.List = list;
        list.Snapped += (_, index, _) => s.OnPageSnapped(index);
        // Assigned last, so the selection and both handlers are in place before the list has any
        // pages to show.
        list.Source = s.Pages;

        var dots = Box("Dots", card.Transform, 340, 676, 300, 40);
        var row = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        // The count is fixed at three and not read from the pages, so a change in the number of
        // pages must be repeated here.
        for (int i = 0; i < 3; i++)
            s.Dots.Add(Disc(Box("Dot " + i, dots.Transform, 0, 0, 34, 34), Color.FromHex("#CFD9E8"), catches: true));

        var unlock = PillButton("Unlock Random", card.Transform, 60, 746, 520, 118, Green, "UNLOCK 1000", GameIcons.Gem, 50);
        // Shown disabled, yet its listener is attached, so enabling it through UnlockButton is
        // enough to make it report.
        unlock.Interactable = false;
        unlock.OnClick.AddListener(() => s.Report("Unlock"));
        s.UnlockButton = unlock;
        var free = PillButton("Free Gems", card.Transform, 610, 746, 310, 118, Purple, "FREE", GameIcons.Video, 50);
        free.OnClick.AddListener(() => s.Report("Free gems"));
    }

    /// <summary>
    /// Builds the music slider, the VIP switch and the countdown ring. The slider's number text is
    /// a separate label that the controller updates through OnVolume.
    /// </summary>
    private static void BuildSettingsRow(RectTransform screen, UiSampleScreen s)
    {
        var volume = Box("Volume", screen.Transform, 60, 1468, 960, 100);
        Label(Box("Label", volume.Transform, 0, 0, 200, 100), "Music", 48, Color.White, align: TextAnchor.MiddleLeft, wrap: true).Outlined();
        var track = Box("Slider", volume.Transform, 210, 30, 560, 40);
        Panel(track, new Color(0.08f, 0.2f, 0.38f, 0.35f), 20, catches: true);
        var fill = Box("Fill", track.Transform, 0, 0, 10, 40);
        // Stretching replaces the placeholder width of 10 with the track's full extent.
        fill.Stretch();
        Panel(fill, Color.White, 20);
        // The knob travels an area inset by half its width, so it stays on the track at both ends.
        var slideArea = Box("Handle Area", track.Transform, 0, 0, 10, 40);
        slideArea.Stretch();
        // The offsets count inwards from the stretched edges, so they are set after Stretch. With
        // 38 taken off each side, the knob's centre has 560 - 76 = 484 to travel.
        slideArea.OffsetMin = new Vector2(38, 0);
        slideArea.OffsetMax = new Vector2(-38, 0);
        var handle = Box("Handle", slideArea.Transform, 0, 0, 76, 76);
        handle.AnchoredPosition = Vector2.Zero;
        Disc(handle, Color.White, catches: true).DiscShadow().OutlineColor = Gold;
        handle.GetComponent<Image>()!.OutlineWidth = 8;
        // Overrides the catching disc above: a press on the knob passes to the track, whose object
        // carries the Slider.
        handle.GetComponent<Image>()!.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        // Follows MaxValue, so 70 is judged against a range up to 100. It raises no event, so the
        // label below is given the matching "70%" by hand.
        slider.SetValueWithoutNotify(70);
        s.VolumeText = Label(Box("Value", volume.Transform, 800, 0, 160, 100), "70%", 48, Color.White, align: TextAnchor.MiddleRight, wrap: true).Outlined();
        slider.OnValueChanged.AddListener(s.OnVolume);
        s.Volume = slider;

        var vip = Box("VIP", screen.Transform, 60, 1588, 960, 96);
        Icon(Box("Camera", vip.Transform, 0, 12, 72, 72), GameIcons.Camera, Color.White);
        Label(Box("Label", vip.Transform, 90, 0, 380, 96), "VIP camera", 48, Color.White, align: TextAnchor.MiddleLeft, wrap: true).Outlined();
        var sw = Box("Switch", vip.Transform, 480, 10, 150, 76);
        var bg = Panel(sw, Color.Gray, 38, catches: true).Shadowed();
        var knob = Box("Knob", sw.Transform, 0, 0, 64, 64);
        // Left non-catching, so a tap on the knob falls through to the switch background, on the
        // object that holds the Toggle.
        Disc(knob, Color.White);
        var toggle = sw.SceneObject.AddComponent<Toggle>();
        toggle.Background = bg;
        toggle.Knob = knob;
        toggle.PressedScaleless();
        toggle.OnValueChanged.AddListener(on => s.Report(on ? "VIP camera on" : "VIP camera off"));
        s.VipToggle = toggle;

        var timer = Box("Timer", vip.Transform, 864, 0, 96, 96);
        Disc(timer, new Color(0.08f, 0.2f, 0.38f, 0.35f));
        var arc = Fill("Arc", timer.Transform, 8);
        s.Countdown = Disc(arc, Gold);
        s.Countdown.FillMethod = FillMethod.Radial360;
        // A fixed starting fill; the arc is exposed as Countdown so the controller can change it,
        // while the "3" inside is not stored.
        s.Countdown.FillAmount = 0.7f;
        Label(Fill("Seconds", timer.Transform), "3", 44, Color.White, wrap: true).Outlined();
    }

    /// <summary>
    /// Lines up three buttons on one centre line: 1712 + 75 and 1700 + 87 both give 1787. Side
    /// margins are 60 and the gaps between them 30.
    /// </summary>
    private static void BuildButtons(RectTransform screen, UiSampleScreen s)
    {
        var shop = PillButton("Shop", screen.Transform, 60, 1712, 170, 150, Orange, "", GameIcons.Shop);
        shop.OnClick.AddListener(() => s.Report("Shop"));
        s.PlayButton = PillButton("Play", screen.Transform, 260, 1700, 560, 174, Green, "PLAY", GameIcons.Play, 84);
        s.PlayButton.OnClick.AddListener(() => s.Report("Play"));
        var next = PillButton("Done", screen.Transform, 850, 1712, 170, 150, Color.FromHex("#3C8DDB"), "", GameIcons.Check);
        next.OnClick.AddListener(() => s.Report("Done"));
    }

    /// <summary>
    /// Changes the pressed tint only and leaves scale alone. White is the neutral tint, so the
    /// switch keeps its colour while held.
    /// </summary>
    private static void PressedScaleless(this Toggle t) => t.PressedTint = Color.White;
}
