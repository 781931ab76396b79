using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// A short message strip of the shop ("No video right now, try again soon"): shown for a couple of
/// seconds, then faded out, in real time. A new message replaces the one showing.
/// </summary>
public sealed class ShopNotice : Component
{
    public const float ShowSeconds = 2.2f;
    private const float FadeSeconds = 0.3f;

    public SceneObject? root;
    public Text? label;
    public CanvasGroup? group;
    private float left;

    /// <summary>The message showing, or null.</summary>
    public string? Message => root != null && root.ActiveSelf ? label?.Value : null;

    protected override void Awake() => Hide();

    public void Show(string message)
    {
        if (root == null) return;
        Log.Info("[ShopNotice] " + message);
        if (label != null) label.Value = message;
        left = ShowSeconds;
        if (group != null) group.Alpha = 1f;
        root.SetActive(true);
    }

    public void Hide()
    {
        left = 0f;
        root?.SetActive(false);
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (group != null) group.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f) Hide();
    }
}
