using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;

namespace Upright.Game.Analytics.Consent;

/// <summary>
/// The reminder strip above the game's user interface: while shown it pushes that interface down by
/// its own height; a tap hides it and opens the consent screen. Nothing in the game shows it by itself.
/// Lives on an object that stays active (the strip's holder), so it can show a hidden strip.
/// </summary>
public sealed class GdprWarning : Component
{
    /// <summary>The holder whose height is the strip's height.</summary>
    public RectTransform? parentTransform;

    /// <summary>The strip's own root, active exactly while the strip is shown.</summary>
    public Transform? thisRoot;

    /// <summary>The game's user interface, lowered while the strip is shown.</summary>
    public RectTransform? uiRoot;

    /// <summary>The strip created last.</summary>
    public static GdprWarning? Instance => SceneRuntime.Current.Instances.Get<GdprWarning>();

    public bool IsShown => thisRoot != null && thisRoot.SceneObject.ActiveSelf;

    protected override void Awake() => Scene.Runtime.Instances.Set(this);

    protected override void OnDestroy()
    {
        Scene.Runtime.Instances.Clear(this);
    }

    public void Show()
    {
        thisRoot?.SceneObject.SetActive(true);
        if (uiRoot != null) uiRoot.OffsetMax = new Vector2(0f, -(parentTransform?.Height ?? 0f));
    }

    public void Hide()
    {
        thisRoot?.SceneObject.SetActive(false);
        if (uiRoot != null) uiRoot.OffsetMax = Vector2.Zero;
    }

    /// <summary>The strip's tap handler.</summary>
    public void OnWarningClick()
    {
        Hide();
        UIManager.ShowScreen(EScreenType.GdprScreen);
    }
}
