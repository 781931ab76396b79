using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.UI;

namespace Upright.Game.Analytics.Consent;

/// <summary>
/// The consent screen: one of four pages at a time (welcome, description, the two switches, a warning
/// when a switch is off). The switches start from the saved answers when the screen is created and then
/// keep what the player leaves them at; only <see cref="ApplyGdpr"/> changes the saved answers.
/// The page buttons and the screen's <see cref="WindowUI.showBegin"/> are bound to the handlers below
/// by the authored screen.
/// </summary>
public sealed class GdprUI : WindowUI
{
    public enum PageType { Welcome = 0, Description = 1, Select = 2, Warning = 3 }

    /// <summary>One authored page: its type and the object holding its content.</summary>
    public sealed class GdprPage
    {
        public PageType type;
        public SceneObject? body;

        public GdprPage() { }

        public GdprPage(PageType type, SceneObject? body)
        {
            this.type = type;
            this.body = body;
        }
    }

    public GdprPage[] pages = Array.Empty<GdprPage>();
    public Toggle? analyticsToggle;
    public Toggle? advertisingToggle;
    private readonly Dictionary<PageType, SceneObject> pagesDict = new();
    private PageType currentPage = PageType.Welcome;

    /// <summary>Raised when the screen finishes (applied with both switches on, or the warning ignored).</summary>
    public static event Action? OnConsentDialogShownEvent
    {
        add => ShownListeners().Handlers += value;
        remove => ShownListeners().Handlers -= value;
    }

    // The running scene's listeners.
    private static ShownEvent ShownListeners()
    {
        var slots = SceneRuntime.Current.Instances;
        var e = slots.Get<ShownEvent>();
        if (e == null) slots.Set(e = new ShownEvent());
        return e;
    }

    private sealed class ShownEvent
    {
        public Action? Handlers;
    }

    /// <summary>The page shown now.</summary>
    public PageType CurrentPage => currentPage;

    protected override void OnAwake()
    {
        foreach (var page in pages)
        {
            if (page?.body == null)
            {
                Log.Error($"[GdprUI] A page entry has no content: {page?.type.ToString() ?? "null"}");
                continue;
            }
            page.body.SetActive(false);
            if (!pagesDict.TryAdd(page.type, page.body))
                Log.Error($"[GdprUI] Page {page.type} is listed twice; the first entry is used");
        }
        var data = GameData.Instance;
        analyticsToggle?.SetIsOnWithoutNotify(data.AnalyticsConsent);
        advertisingToggle?.SetIsOnWithoutNotify(data.AdvertisingConsent);
    }

    /// <summary>Bound to <see cref="WindowUI.showBegin"/>: the switches when the dialog was answered before, else the welcome page.</summary>
    public void ShowBegin() => ShowPage(GameData.Instance.ConsentDialogShown ? PageType.Select : PageType.Welcome);

    public void ShowPage(PageType type)
    {
        if (pagesDict.TryGetValue(currentPage, out var current)) current.SetActive(false);
        currentPage = type;
        if (pagesDict.TryGetValue(type, out var next)) next.SetActive(true);
        else Log.Error($"[GdprUI] No page of type {type}");
    }

    public void ShowDescriptionPage() => ShowPage(PageType.Description);

    public void ShowSelectPage() => ShowPage(PageType.Select);

    public void ShowWarningPage() => ShowPage(PageType.Warning);

    /// <summary>Saves both switches; closes the screen when both are on, otherwise shows the warning.</summary>
    public void ApplyGdpr()
    {
        var data = GameData.Instance;
        data.AnalyticsConsent = analyticsToggle != null && analyticsToggle.IsOn;
        data.AdvertisingConsent = advertisingToggle != null && advertisingToggle.IsOn;
        data.Save();
        if (data.AnalyticsConsent && data.AdvertisingConsent)
        {
            Log.Info("GDPR ANALYTICS AND ADVERTISING ENABLED");
            FinishGdpr();
        }
        else
        {
            Log.Info("GDPR ANALYTICS OR ADVERTISING DISABLED");
            ShowPage(PageType.Warning);
        }
    }

    public void IgnoreWarning()
    {
        Log.Info("IGNORE GDPR WARNING");
        FinishGdpr();
    }

    public void FinishGdpr()
    {
        UIManager.GoBack();
        Scene.Runtime.Instances.Get<ShownEvent>()?.Handlers?.Invoke();
    }
}
