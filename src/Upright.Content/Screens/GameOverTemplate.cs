/*
 * Builds the level result screen as a prefab: Create wraps Build, which makes the node tree from
 * the root down and hands the parts to GameOverUI through its fields. Later siblings are drawn
 * over earlier ones, so the order of the calls is also the drawing order. The bonus button and the
 * counter's gem must exist before FlyingGems runs, because the gems fly from one to the other. Two
 * animators are set up: one fades the whole view and springs the card, the other changes only the
 * backdrop's alpha.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>The level result: a dimmed backdrop, a ribbon headline over a card, the reward, the bonus offer and the flying gems.</summary>
internal static class GameOverTemplate
{
    /// <summary>
    /// Idle holds the backdrop at this alpha and Fade ends on it; PauseTemplate dims with it too,
    /// so a change here shows on both screens.
    /// </summary>
    public const float BackdropAlpha = 0.62f;

    public static Prefab Create() => new("GameOverScreen", Build);

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<GameOverUI>();
        screen.screenType = EScreenType.GameOverScreen;
        var view = Fill("View", root.Transform);
        screen.rootView = view.SceneObject;

        var backdrop = Panel(Fill("Backdrop", view.Transform), Night, 0f, catches: true);
        screen.fadeAnimator = BackdropAnimator(backdrop);

        var card = Box("Card", view.Transform, Center, 0f, 190f, 880f, 560f);
        Panel(card, Cream, 64f, shadow: true);
        // The group sits on the view, so the opening fade covers the backdrop and buttons as well,
        // while only the card is scaled.
        var group = view.SceneObject.AddComponent<CanvasGroup>();
        screen.animatorUI = ShowAnimation(view.SceneObject, group, card.Transform);

        // Hung by its top edge 90 above the card's, and 980 wide against 880, so it sticks out 50
        // on each side.
        var ribbon = Box("Ribbon", card.Transform, Top, 0f, 90f, 980f, 190f);
        // The lip is as large as the face but 14 lower and drawn first, so only a dark strip shows
        // under the face.
        Panel(Box("RibbonLip", ribbon.Transform, Bottom, 0f, -14f, 980f, 190f), CoralDark, 48f, shadow: true);
        Panel(Fill("RibbonFace", ribbon.Transform), Coral, 48f);
        screen.txtHeader = Label(Box("Header", ribbon.Transform, Center, 0f, 4f, 900f, 150f), GameOverUI.CompletedHeader, 86f, Color.White, shadow: true);

        var badge = Box("Badge", card.Transform, Center, 0f, -50f, 280f, 280f);
        var badgeImg = Disc(badge, Sun, GameIcons.Gem, Color.White, 0.6f, shadow: true);
        badgeImg.OutlineColor = SunDark;
        badgeImg.OutlineWidth = 12f;
        Pulse(badge.SceneObject, 1.06f, 0.7f);
        screen.winMedal = badge.SceneObject;
        // Both medals take the same 280 by 280 spot and are built active; the screen holds each
        // node to choose between them.
        screen.lossMedal = LossMedal(Box("LossBadge", card.Transform, Center, 0f, -50f, 280f, 280f)).SceneObject;

        // The reward line sits under the card; the gem rides on the label so both hide after a loss.
        var reward = Box("Reward", view.Transform, Center, -60f, -210f, 320f, 150f);
        screen.gemsLabel = Label(reward, "+75", 120f, Sun, align: TextAnchor.MiddleRight, shadow: true);
        // Pivoted on its right edge, which lies 140 past the label's; being 120 wide, the gem
        // leaves a gap of 20 after the number.
        Disc(Box("Gem", reward.Transform, new Vector2(1f, 0.5f), 140f, 0f, 120f, 120f), Gem, GameIcons.Gem, Color.White, 0.62f, shadow: true);

        var gems = GemCounter(view.Transform, TopRight, -30f, GemCounterTop, out var counterGem);
        screen.diamondsValueText = gems;

        var bonus = PillButton("BonusButton", view.Transform, Center, 0f, -440f, 620f, 170f, Berry, new Color(0.42f, 0.22f, 0.7f), "+100", GameIcons.Video, 84f);
        screen.btnReward = bonus;
        // Enter moves on; the video only ever comes from its own key or a click.
        var nav = root.AddComponent<KeyNavigation>();
        nav.video = screen.TakeBonusByKey;
        // A lambda, so the answer follows the button's state when asked, not its state while
        // building.
        nav.ringForSingle = () => bonus.SceneObject.ActiveInHierarchy;
        KeyCap(bonus.Transform, new Vector2(1f, 0.5f), -80f, 4f);
        var sparksRt = Box("Sparks", bonus.Transform, Center, 0f, 0f, 10f, 10f);
        var sparks = Particles(sparksRt, Sun, Sprite.Circle, 18);
        sparks.startSpeed = new Vector2(300f, 700f);
        sparks.startSize = new Vector2(16f, 30f);
        sparks.lifetime = new Vector2(0.4f, 0.7f);
        sparks.gravity = Vector2.Zero;
        var sparksButton = bonus.SceneObject.AddComponent<GemsRewardButton>();
        sparksButton.gemsSparks = sparks;
        // Adds only the sparks to a click; the screen gets the button itself through btnReward.
        bonus.OnClick.AddListener(sparksButton.PlaySparks);
        Pulse(bonus.SceneObject, 1.05f, 0.5f);

        // Enter continues: with a bonus offered beside it, the ring shows so round the hint.
        var continueSpot = Box("ContinueFocus", view.Transform, Bottom, 0f, 190f, 620f, 100f);
        // The focus target is an empty rectangle apart from the hint, so it keeps its size while
        // the hint's text swells and shrinks.
        nav.entries.Add(new FocusEntry(continueSpot, screen.Continue));
        Label(Box("TapHint", view.Transform, Bottom, 0f, 190f, 900f, 80f), "TAP TO CONTINUE", 56f, Color.White, shadow: true)
            .SceneObject.AddComponent<TweenAnimation>().Also(a =>
            {
                a.animationType = TweenAnimationType.Scale;
                a.endValue = new Vector3(1.07f, 1.07f, 1f);
                a.duration = 0.6f;
                a.ease = Ease.InOutSine;
                a.loops = -1;
                // Yoyo runs each loop back from where the last one ended, so the text returns from
                // 1.07 smoothly instead of jumping.
                a.loopType = LoopType.Yoyo;
            });

        // Added last, so the gems are drawn over the card, the buttons and the counter.
        screen.flyingGems = FlyingGems(view, bonus.GetComponent<RectTransform>()!, counterGem);
    }

    /// <summary>The medal of a lost attempt: a broken bottle on a glass-blue disc.</summary>
    internal static Image LossMedal(RectTransform rt)
    {
        var img = Disc(rt, Glass, GameIcons.BrokenBottle, Color.FromHex("#EAF7FF"), 0.64f, shadow: true);
        img.OutlineColor = GlassDark;
        img.OutlineWidth = 12f;
        return img;
    }

    /// <summary>
    /// Gives the backdrop its own animator with two states, each reached by a trigger of the same
    /// name.
    /// </summary>
    private static Animator BackdropAnimator(Image backdrop)
    {
        var a = backdrop.SceneObject.AddComponent<Animator>();
        a.getAlpha = () => backdrop.Color.A;
        // Replaces only the alpha, so the backdrop keeps its tint.
        a.setAlpha = v => backdrop.Color = backdrop.Color.WithAlpha(v);
        // Start and end are equal, so this very short clip just sets the alpha; as the default
        // state it keeps the backdrop dimmed until Fade is triggered.
        a.AddState("Idle", new AnimationClip("Idle", 0.01f).Fade(BackdropAlpha, BackdropAlpha));
        a.AddState("Fade", new AnimationClip("Fade", 0.45f).Fade(0f, BackdropAlpha, Ease.OutQuad));
        a.defaultState = "Idle";
        a.AddTransition("Fade", "Fade").AddTransition("Idle", "Idle");
        return a;
    }

    private static FlyingsGems FlyingGems(RectTransform view, RectTransform from, RectTransform to)
    {
        var rt = Box("FlyingGems", view.Transform, Center, 0f, 0f, 10f, 10f);
        var fx = rt.SceneObject.AddComponent<FlyingsGems>();
        fx.thisTransform = rt;
        fx.targetFrom = from;
        fx.targetTo = to;
        fx.particleSpeed = 2.5f;
        // The burst has a node of its own under the holder, apart from the caption, so hiding the
        // caption leaves the particles alone.
        var emitter = Particles(Box("Burst", rt.Transform, Center, 0f, 0f, 10f, 10f), Color.White, new Sprite(ImageShape.Circle, GameIcons.Gem), 50);
        // Overrides the white passed to Particles just above, so this is the colour the gems get.
        emitter.color = Gem;
        emitter.startSize = new Vector2(60f, 90f);
        emitter.lifetime = new Vector2(1.3f, 1.8f);
        fx.coinsParticles = emitter;

        var label = Label(Box("Label", rt.Transform, Center, 0f, 0f, 400f, 120f), "+100", 110f, Sun, shadow: true);
        PopThenFade(label);
        fx.flyingGemsLabel = label;
        // Starts hidden, since neither of its tweens plays by itself and the full-size caption
        // would otherwise stand on the screen.
        label.SceneObject.SetActive(false);
        return fx;
    }

    /// <summary>
    /// Sets the limit and the burst size to the same number, so one burst can use the whole
    /// allowance: 18 for the sparks, 50 for the gems.
    /// </summary>
    internal static UiParticleSystem Particles(RectTransform rt, Color color, Sprite sprite, int max)
    {
        var p = rt.SceneObject.AddComponent<UiParticleSystem>();
        p.maxParticles = max;
        p.burstCount = max;
        p.color = color;
        p.sprite = sprite;
        return p;
    }

    /// <summary>
    /// Lets an object be configured at the end of a call chain and returns it. It suits classes; a
    /// struct would be changed only in the lambda's copy.
    /// </summary>
    private static T Also<T>(this T value, Action<T> configure)
    {
        configure(value);
        return value;
    }
}
