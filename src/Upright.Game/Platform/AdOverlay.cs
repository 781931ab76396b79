using System.Globalization;
using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;

namespace Upright.Game.Platform;

/// <summary>
/// The on-screen ad: a dark full-screen overlay over everything but the debug panel, a card standing in
/// for the ad, a countdown and a close button. Running the countdown down counts as watched; the close
/// button ends the ad early. Counts real time, since game time stands still while an ad is up.
/// </summary>
public sealed class AdOverlay : Component
{
    private Text title = null!;
    private Text countdown = null!;
    private Image progress = null!;
    private AdShowRequest? request;
    private float remaining;

    public AdShowRequest? Request => request;
    public float Remaining => remaining;
    public Button CloseButton { get; private set; } = null!;

    /// <summary>Builds the overlay on its own object that survives scene loads; it starts hidden.</summary>
    public static AdOverlay Create()
    {
        var root = new SceneObject("AdOverlay");
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = UiSortOrder.Waiting + 100;
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Build(canvas.RectTransform);
        root.SetActive(false);
        return overlay;
    }

    private void Build(RectTransform canvas)
    {
        var shade = Element("Shade", canvas);
        shade.Stretch();
        shade.SceneObject.AddComponent<Image>().Color = new Color(0.03f, 0.03f, 0.05f, 0.94f);

        var card = Element("Card", canvas);
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(860, 1180));
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Sprite = Sprite.Rounded(48);
        cardImage.Color = new Color(0.95f, 0.78f, 0.30f);
        cardImage.ShadowColor = new Color(0, 0, 0, 0.5f);

        var icon = Element("Icon", card);
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(320, 320));
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.Sprite = Sprite.ForIcon(GameIcons.Video);
        iconImage.Color = new Color(0.25f, 0.16f, 0.05f);

        title = Label("Title", card, new Vector2(0, -60), new Vector2(760, 110), 64, bold: true);
        Label("Tagline", card, new Vector2(0, -170), new Vector2(760, 90), 42, bold: false).Value = "This is a simulated ad";

        var bar = Element("Progress", card);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(700, 24));
        progress = bar.SceneObject.AddComponent<Image>();
        progress.Color = new Color(0.25f, 0.16f, 0.05f);
        progress.FillMethod = FillMethod.Horizontal;

        countdown = Label("Countdown", canvas, new Vector2(-120, -110), new Vector2(200, 100), 56, bold: true);
        var cd = countdown.RectTransform;
        cd.AnchorMin = cd.AnchorMax = cd.Pivot = new Vector2(1, 1);
        countdown.Color = Color.White;

        var close = Element("Close", canvas);
        close.Place(new Vector2(1, 1), new Vector2(-40, -90), new Vector2(110, 110));
        close.Pivot = new Vector2(1, 1);
        var closeImage = close.SceneObject.AddComponent<Image>();
        closeImage.Sprite = Sprite.Circle;
        closeImage.Color = new Color(1, 1, 1, 0.2f);
        var x = Label("X", close, Vector2.Zero, new Vector2(110, 110), 60, bold: true);
        x.Value = "X";
        x.Color = Color.White;
        CloseButton = close.SceneObject.AddComponent<Button>();
        CloseButton.OnClick.AddListener(OnCloseBtnClick);

        // Names the close key under the button once the player plays by keys or pad.
        var keyHolder = Element("CloseKey", canvas);
        keyHolder.Place(new Vector2(1, 1), new Vector2(-40, -210), new Vector2(110, 56));
        keyHolder.Pivot = new Vector2(1, 1);
        var keyName = Label("Key", keyHolder, Vector2.Zero, new Vector2(110, 56), 38, bold: true);
        keyName.Color = new Color(1, 1, 1, 0.8f);
        var hint = keyHolder.SceneObject.AddComponent<KeyHint>();
        hint.cap = keyName.SceneObject;
        hint.label = keyName;
        hint.keyboardKey = "Esc";
        hint.padButton = "B";
    }

    /// <summary>Puts the ad on screen; ends any ad still showing as closed.</summary>
    public void Show(AdShowRequest ad)
    {
        request?.Closed();
        request = ad;
        remaining = MathF.Max(0f, ad.Seconds);
        title.Value = ad.Network;
        title.Color = new Color(0.25f, 0.16f, 0.05f);
        SceneObject.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (request == null) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            End()?.Watched();
            return;
        }
        Refresh();
    }

    private void OnCloseBtnClick()
    {
        Log.Info("[AdOverlay::OnCloseBtnClick]");
        End()?.Closed();
    }

    /// <summary>Ends the ad early, as its close button does (Esc or B on the keyboard or pad).</summary>
    public void Close()
    {
        if (request == null) return;
        Log.Info("[AdOverlay] Closed by key");
        End()?.Closed();
    }

    private AdShowRequest? End()
    {
        var r = request;
        request = null;
        SceneObject.SetActive(false);
        return r;
    }

    private void Refresh()
    {
        float total = request?.Seconds ?? 0f;
        progress.FillAmount = total > 0f ? 1f - remaining / total : 1f;
        countdown.Value = MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture);
    }

    private static RectTransform Element(string name, RectTransform parent)
    {
        var o = new SceneObject(name, parent.Transform);
        return o.AddComponent<RectTransform>();
    }

    private static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, bool bold)
    {
        var rt = Element(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), position, size);
        var t = rt.SceneObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Bold = bold;
        t.Color = new Color(0.25f, 0.16f, 0.05f);
        return t;
    }
}
