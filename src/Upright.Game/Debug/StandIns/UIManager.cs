/*
 * Keeps one instance per screen type and a stack whose last entry is the top screen. The static
 * calls go to the current instance and do nothing when there is none. Showing hides the old top
 * and pushes the new one; going back hides and removes the top, then shows the screen beneath.
 */
using Upright.Engine;

namespace Upright.Game.UI;

// Stand-in until the screen manager lands on main: only the screen stack the consent screen and the
// debug options use.
public sealed class UIManager : Component
{
    public Transform? screensRoot;
    public ScreensSettings? screensSettings;
    private readonly Dictionary<EScreenType, WindowUI> instantiatedScreens = new();
    private readonly List<WindowUI> screenStack = new();

    public static UIManager? Instance { get; private set; }

    public WindowUI? TopScreen => screenStack.Count > 0 ? screenStack[^1] : null;

    public IReadOnlyList<WindowUI> ScreenStack => screenStack;

    protected override void Awake()
    {
        // The first manager to awake stays the instance; a later one does not replace it.
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static WindowUI? ShowScreen(EScreenType type) => Instance?.ShowScreenInternal(type);

    public static void GoBack() => Instance?.GoBackInternal();

    private WindowUI? ShowScreenInternal(EScreenType type)
    {
        if (!instantiatedScreens.TryGetValue(type, out var screen))
        {
            var prefab = screensSettings?.Find(type)?.screenPrefab;
            if (prefab == null) return null;
            screen = prefab.Instantiate(screensRoot).GetComponent<WindowUI>();
            if (screen == null) return null;
            instantiatedScreens[type] = screen;
        }
        // Must run before the push: afterwards TopScreen would be the new screen itself.
        TopScreen?.Hide();
        screenStack.Add(screen);
        screen.Show();
        return screen;
    }

    private void GoBackInternal()
    {
        var top = TopScreen;
        if (top == null) return;
        top.Hide();
        screenStack.Remove(top);
        TopScreen?.Show();
    }
}
