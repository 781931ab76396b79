using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// Base of every screen. The screen is visible exactly when <see cref="rootView"/> is active; it starts
/// hidden. <see cref="Show"/> activates it, runs <see cref="OnShowBegin"/> and fires the "show" trigger,
/// applying the animation's first frame at once; <see cref="Hide"/> runs <see cref="OnHideBegin"/>,
/// fires "hide" and deactivates the view in the same frame.
/// </summary>
public abstract class WindowUI : Component
{
    protected static readonly int show_id = Animator.StringToHash("show");
    protected static readonly int hide_id = Animator.StringToHash("hide");

    public EScreenType screenType;
    public SceneObject? rootView;
    public readonly UiEvent hideBegin = new();
    public readonly UiEvent showBegin = new();
    public Animator? animatorUI;

    /// <summary>The screen's content is active.</summary>
    public bool IsVisible => rootView != null && rootView.ActiveSelf;

    protected override void Awake()
    {
        rootView?.SetActive(false);
        OnAwake();
    }

    protected virtual void OnAwake() { }

    protected override void Start() => OnStart();

    protected virtual void OnStart() { }

    public virtual void Show()
    {
        rootView?.SetActive(true);
        OnShowBegin();
        if (animatorUI == null) return;
        animatorUI.SetTrigger(show_id);
        animatorUI.Advance(Time.DeltaTime);
    }

    public virtual void Hide()
    {
        OnHideBegin();
        animatorUI?.SetTrigger(hide_id);
        rootView?.SetActive(false);
    }

    public virtual void ForceHide() => rootView?.SetActive(false);

    /// <summary>Closes this screen and shows the one below it; close and back buttons are bound here.</summary>
    public virtual void GoBack() => UIManager.GoBack();

    protected virtual void OnHideBegin()
    {
        Log.Info("Call on hide...");
        hideBegin.Invoke();
    }

    protected virtual void OnShowBegin() => showBegin.Invoke();
}
