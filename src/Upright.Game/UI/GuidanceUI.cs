using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.UI;

/// <summary>
/// First-time guidance beside the bottle: on the first level a pulsing hand and "Tap to flip" until the
/// first kick; on the first level whose route needs a second kick, "Tap again in the air!" at the top
/// of the first kick of that flight, once. What was shown is kept by <see cref="GuidanceMemory"/>.
/// The overlay catches no taps.
/// </summary>
public sealed class GuidanceUI : Component
{
    public const string TapToFlipText = "Tap to flip";
    public const string DoubleKickText = "Tap again in the air!";

    public BottleControl? bottle;
    /// <summary>The canvas the overlay is drawn on; converts window pixels to layout units.</summary>
    public Canvas? canvas;
    /// <summary>Holds the hand and the caption; placed on the bottle each frame while a hint shows.</summary>
    public RectTransform? follower;
    public RectTransform? hand;
    public Text? caption;
    /// <summary>The caption's box: above the bottle, or below it where the HUD would cover it.</summary>
    public RectTransform? captionBox;
    public float captionOffset = 190f;
    /// <summary>Layout units at the top of the screen that the HUD keeps for itself.</summary>
    public float topMargin = 300f;
    /// <summary>Zero-based level whose route first needs a second kick; none when negative.</summary>
    public int doubleKickLevel = -1;
    /// <summary>Landings before the flight of that level that needs the second kick.</summary>
    public int doubleKickFlight;
    /// <summary>Half the caption's width: it stays this far from the screen's sides.</summary>
    public float captionHalfWidth = 330f;

    private GuidanceMemory.Hint showing;
    private bool awaitingApex;

    /// <summary>The hint on screen now.</summary>
    public GuidanceMemory.Hint Showing => showing;

    protected override void Awake()
    {
        if (bottle == null) return;
        bottle.Kicked += OnKicked;
        bottle.Landed += OnLanded;
        bottle.Spawned += OnStop;
        bottle.OnBottleCrashed += OnStop;
    }

    protected override void Start() => Show(GuidanceMemory.Hint.None);

    protected override void OnDestroy()
    {
        if (bottle == null) return;
        bottle.Kicked -= OnKicked;
        bottle.Landed -= OnLanded;
        bottle.Spawned -= OnStop;
        bottle.OnBottleCrashed -= OnStop;
    }

    protected override void Update()
    {
        if (bottle == null) return;
        if (awaitingApex && bottle.IsInAir && bottle.Jumps == 1 && (bottle.body?.Velocity.Y ?? 0f) <= 0f)
        {
            awaitingApex = false;
            GuidanceMemory.MarkShown(GuidanceMemory.Hint.DoubleKick);
            Show(GuidanceMemory.Hint.DoubleKick);
        }
        else if (showing != GuidanceMemory.Hint.DoubleKick) Show(TapHintDue() ? GuidanceMemory.Hint.TapToFlip : GuidanceMemory.Hint.None);

        if (showing == GuidanceMemory.Hint.None) return;
        Follow();
        Pulse();
    }

    // Before the very first kick of the game, while the main menu waits for it.
    private bool TapHintDue() =>
        GameData.Instance.CurrentLevel == 0 && !GuidanceMemory.WasShown(GuidanceMemory.Hint.TapToFlip)
        && GameManager.Instance is { CurrentState: GameManager.State.MainMenu }
        && UIManager.Instance?.TopScreen is MainMenuUI;

    private void OnKicked(int jump)
    {
        if (showing == GuidanceMemory.Hint.TapToFlip || GameData.Instance.CurrentLevel == 0)
            GuidanceMemory.MarkShown(GuidanceMemory.Hint.TapToFlip);
        if (jump > 1)
        {
            awaitingApex = false;
            Show(GuidanceMemory.Hint.None);
            return;
        }
        Show(GuidanceMemory.Hint.None);
        awaitingApex = GameData.Instance.CurrentLevel == doubleKickLevel && bottle!.TotalLanded == doubleKickFlight
            && !GuidanceMemory.WasShown(GuidanceMemory.Hint.DoubleKick);
    }

    private void OnLanded(Vector3 point) => OnStop();

    private void OnStop()
    {
        awaitingApex = false;
        if (showing == GuidanceMemory.Hint.DoubleKick) Show(GuidanceMemory.Hint.None);
    }

    private void Show(GuidanceMemory.Hint hint)
    {
        if (hint == showing && follower != null && follower.SceneObject.ActiveSelf == (hint != GuidanceMemory.Hint.None)) return;
        showing = hint;
        follower?.SceneObject.SetActive(hint != GuidanceMemory.Hint.None);
        if (caption != null) caption.Value = hint == GuidanceMemory.Hint.DoubleKick ? DoubleKickText : TapToFlipText;
    }

    private void Follow()
    {
        var cam = Engine.Camera.Main;
        if (cam == null || canvas == null || follower == null || bottle == null) return;
        var p = cam.WorldToScreenPoint(bottle.Transform.Position);
        if (p.Z <= 0f) return;
        var at = canvas.WindowToCanvas(new Vector2(p.X, p.Y));
        var size = canvas.Size;
        // The hand stays on the bottle; only the caption keeps off the screen's sides.
        follower.AnchoredPosition = at;
        if (captionBox != null)
        {
            float x = Math.Clamp(at.X, captionHalfWidth, MathF.Max(captionHalfWidth, size.X - captionHalfWidth)) - at.X;
            float half = captionBox.SizeDelta.Y * 0.5f;
            bool roomAbove = at.Y + captionOffset + half <= size.Y - topMargin;
            float y = roomAbove ? captionOffset : Below;
            y = KeepClear(at, x, y, half);
            captionBox.AnchoredPosition = new Vector2(x, y);
        }
    }

    private float Below => -captionOffset - 40f;

    // Over the menu the caption goes below the bottle when a widget is in the way above, and rises
    // above the widgets only when there is no room below either; the hand stays on the bottle.
    private float KeepClear(Vector2 at, float x, float y, float half)
    {
        if (showing != GuidanceMemory.Hint.TapToFlip || UIManager.Instance?.TopScreen is not MainMenuUI menu) return y;
        var blockers = menu.keepClear;
        if (Covering(blockers, at, x, y, half) < 0) return y;
        if (at.Y + Below - half >= 0f && Covering(blockers, at, x, Below, half) < 0) return Below;
        float s = canvas!.ScaleFactor;
        // Rising above one widget may bring it onto one above that: a few rounds.
        for (int n = 0; n < blockers.Length * 2; n++)
        {
            int i = Covering(blockers, at, x, y, half);
            if (i < 0) break;
            float top = (Screen.Height - blockers[i].GetWindowRect().Y) / s;
            y = top + half + 20f - at.Y;
        }
        return y;
    }

    // The first widget the caption would cover at offset (x, y) from the bottle, or -1.
    private int Covering(RectTransform[] blockers, Vector2 at, float x, float y, float half)
    {
        float s = canvas!.ScaleFactor;
        float halfWidth = captionBox!.SizeDelta.X * 0.5f;
        float cx = at.X + x, cy = at.Y + y;
        for (int i = 0; i < blockers.Length; i++)
        {
            var r = blockers[i].GetWindowRect();
            // Window pixels (y down) to canvas units (y up).
            float bottom = (Screen.Height - r.YMax) / s, top = (Screen.Height - r.Y) / s;
            float left = r.X / s, right = r.XMax / s;
            if (cy - half < top && cy + half > bottom && cx - halfWidth < right && cx + halfWidth > left) return i;
        }
        return -1;
    }

    private void Pulse()
    {
        if (hand == null) return;
        float s = 1f + 0.12f * MathF.Sin((float)Time.UnscaledTime * 7f);
        hand.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
