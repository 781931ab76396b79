using Upright.Engine;

namespace Upright.Game.Debug;

/// <summary>
/// The developer panel: lists an options object's properties (numbers with -/+ and a slider, bools as
/// switches) and operations (buttons) by group, found by reflection. Hidden until <see cref="toggleKey"/>
/// (F1) is pressed; while hidden its view is inactive, so it draws nothing and catches no taps.
/// The rows are built on first show and read their values again every frame while shown.
/// </summary>
public sealed partial class DebugPanel : Component
{
    /// <summary>The options object listed (the game's is <see cref="SROptions.Current"/>).</summary>
    public object? options;

    /// <summary>The visible panel; active exactly while the panel is shown.</summary>
    public SceneObject? rootView;

    /// <summary>The rectangle the rows are stacked in, from its top.</summary>
    public RectTransform? content;

    public Key toggleKey = Key.F1;

    /// <summary>Extra buttons under the options' own, for tools beside the options object.</summary>
    public readonly List<(string label, Action action)> extraButtons = new();

    private DebugOptionsCatalog? catalog;

    public bool IsShown => rootView != null && rootView.ActiveSelf;

    /// <summary>The catalog listed, once the panel has been shown.</summary>
    public DebugOptionsCatalog? Catalog => catalog;

    protected override void Awake() => rootView?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) Toggle();
        if (IsShown) RefreshRows();
    }

    public void Toggle()
    {
        if (IsShown) Hide();
        else Show();
    }

    public void Show()
    {
        if (rootView == null) return;
        if (catalog == null && options != null)
        {
            catalog = new DebugOptionsCatalog(options);
            BuildRows(catalog);
        }
        rootView.SetActive(true);
        RefreshRows();
    }

    public void Hide() => rootView?.SetActive(false);
}
