using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.UI;

/// <summary>
/// Owns the full-screen windows: creates each from the screen table on first use, keeps the open ones
/// on a stack whose top is the visible one, shows the HUD during play and a waiting overlay above
/// everything. Follows the application state stream (see the Flow part of this class).
/// </summary>
public sealed partial class UIManager : Component
{
    public Transform? screensRoot;
    public Transform? hudRoot;
    public Transform? waitingRoot;
    public ScreensSettings? screensSettings;
    public GamePlayControl? gamePlay;
    public GameManager? gameManager;
    [Inject] private LevelProgressControl? progressControl = null;
    private GamePlayUI? gamePlayHUD;
    private readonly Dictionary<EScreenType, WindowUI> instantiatedScreens = new();
    private readonly List<WindowUI> screenStack = new();
    private float currentAspectRatio = 1.33f;
    private bool aspectMeasured;
    private WindowUI? waitingScreen;
    private bool isInstance;

    /// <summary>The first screen manager created; cleared when it is destroyed.</summary>
    public static UIManager? Instance => SceneRuntime.Current.Instances.Get<UIManager>();

    /// <summary>The shared progress object; the level controller's own when nothing was injected.</summary>
    public LevelProgressControl? ProgressControl => progressControl ?? gamePlay?.ProgressControl;

    public GamePlayControl? GamePlay => gamePlay;
    public GamePlayUI? GamePlayHUD => gamePlayHUD;
    public Transform? ScreensRoot => screensRoot;

    /// <summary>The visible screen: the last one on the stack, or null.</summary>
    public WindowUI? TopScreen => screenStack.Count > 0 ? screenStack[^1] : null;

    /// <summary>The open screens, bottom first.</summary>
    public IReadOnlyList<WindowUI> ScreenStack => screenStack;

    /// <summary>
    /// Screen height over width, measured once: before the first frame (this manager's start), or at
    /// the first read if that comes sooner. Never while the scene is being built, because a window host
    /// opens its window and reports the real size only after that.
    /// </summary>
    public float CurrentAspectRatio
    {
        get
        {
            MeasureAspectRatio();
            return currentAspectRatio;
        }
    }

    /// <summary>A tall, slim display: the ratio is strictly above <see cref="Constants.ScreenAspectRatioLimit"/>.</summary>
    public bool IsNarrowScreen => CurrentAspectRatio > Constants.ScreenAspectRatioLimit;

    protected override void Awake()
    {
        if (Instance != null) return;
        Scene.Runtime.Instances.Set(this);
        isInstance = true;
        SubscribeToFlow();
    }

    protected override void Start() => MeasureAspectRatio();

    private void MeasureAspectRatio()
    {
        if (aspectMeasured || !isInstance) return;
        aspectMeasured = true;
        currentAspectRatio = (float)Screen.Height / (float)Screen.Width;
        bool narrow = currentAspectRatio > Constants.ScreenAspectRatioLimit;
        Log.Info($"[UIM] Screen {Screen.Width}x{Screen.Height}, aspect ratio {currentAspectRatio:0.00}: {(narrow ? "narrow" : "regular")} layout");
    }

    protected override void OnDestroy()
    {
        UnsubscribeFromFlow();
        if (isInstance) Scene.Runtime.Instances.Clear(this);
    }

    public static WindowUI? ShowScreen(EScreenType type) => Instance?.ShowScreenInternal(type);

    public static void HideScreen(EScreenType type) => Instance?.HideScreenInternal(type);

    public static void GoBack() => Instance?.GoBackInternal();

    public static void HideAllScreens() => Instance?.HideAllInternal();

    public static void EmptyStack() => Instance?.screenStack.Clear();

    public static void ShowWaitingScreen() => Instance?.ShowWaitingInternal();

    public static void HideWaitingScreen() => Instance?.waitingScreen?.Hide();

    public void GamePlayHUDShow()
    {
        if (gamePlayHUD == null)
        {
            var prefab = screensSettings?.hudPrefab;
            if (prefab == null) return;
            gamePlayHUD = prefab.Instantiate(hudRoot).GetComponent<GamePlayUI>();
            if (gamePlayHUD == null)
            {
                Log.Error("[UIM] The HUD template has no GamePlayUI");
                return;
            }
        }
        gamePlayHUD.Show();
    }

    public void GamePlayHUDHide() => gamePlayHUD?.Hide();

    private WindowUI? ShowScreenInternal(EScreenType type)
    {
        if (!instantiatedScreens.TryGetValue(type, out var screen)) screen = CreateScreen(type);
        if (screen == null) return null;
        TopScreen?.Hide();
        screenStack.Add(screen);
        screen.Show();
        return screen;
    }

    private WindowUI? CreateScreen(EScreenType type)
    {
        if (instantiatedScreens.ContainsKey(type)) return null;
        var prefab = screensSettings?.Find(type)?.screenPrefab;
        if (prefab == null) return null;
        var obj = prefab.Instantiate(screensRoot);
        var screen = obj.GetComponent<WindowUI>();
        if (screen == null)
        {
            Log.Error($"[UIM] The template of {type} has no screen component");
            SceneObject.Destroy(obj);
            return null;
        }
        instantiatedScreens[type] = screen;
        return screen;
    }

    private void HideScreenInternal(EScreenType type)
    {
        int index = screenStack.FindIndex(s => s.screenType == type);
        if (index < 0) return;
        var screen = screenStack[index];
        screenStack.RemoveAt(index);
        screen.Hide();
    }

    private void GoBackInternal()
    {
        var top = TopScreen;
        if (top == null) return;
        top.Hide();
        screenStack.Remove(top);
        TopScreen?.Show();
    }

    private void HideAllInternal()
    {
        if (screenStack.Count == 0) return;
        screenStack[^1].Hide();
        screenStack.Clear();
    }

    private void ShowWaitingInternal()
    {
        if (waitingScreen == null)
        {
            var prefab = screensSettings?.Find(EScreenType.WaitingScreen)?.screenPrefab;
            if (prefab != null) waitingScreen = prefab.Instantiate(waitingRoot).GetComponent<WindowUI>();
        }
        waitingScreen?.Show();
    }
}
