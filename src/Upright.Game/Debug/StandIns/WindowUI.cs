/*
 * Base for screens that show and hide by switching rootView, with an optional animator. Show and
 * Hide raise their events through overridable hooks, and subclasses put their setup in OnAwake and
 * OnStart. Going back is left to the manager's stack.
 */
using Upright.Engine;

namespace Upright.Game.UI;

// Stand-in until the screen manager lands on main: the show/hide protocol of every screen.
public abstract class WindowUI : Component
{
    protected static readonly int show_id = Animator.StringToHash("show");
    protected static readonly int hide_id = Animator.StringToHash("hide");

    public EScreenType screenType;
    public SceneObject? rootView;
    public readonly UiEvent hideBegin = new();
    public readonly UiEvent showBegin = new();
    public Animator? animatorUI;

    public bool IsVisible => rootView != null && rootView.ActiveSelf;

    protected override void Awake()
    {
        // Hidden before OnAwake, so a screen stays unseen until Show.
        rootView?.SetActive(false);
        OnAwake();
    }

    protected virtual void OnAwake() { }

    protected override void Start() => OnStart();

    protected virtual void OnStart() { }

    public virtual void Show()
    {
        rootView?.SetActive(true);
        // The view is already active here, so showBegin listeners find IsVisible true if there is
        // a rootView.
        OnShowBegin();
        if (animatorUI == null) return;
        animatorUI.SetTrigger(show_id);
        animatorUI.Advance(Time.DeltaTime);
    }

    public virtual void Hide()
    {
        // Runs while the view is still active, before it is switched off.
        OnHideBegin();
        animatorUI?.SetTrigger(hide_id);
        rootView?.SetActive(false);
    }

    /// <summary>
    /// Skips the hideBegin event and the hide trigger.
    /// </summary>
    public virtual void ForceHide() => rootView?.SetActive(false);

    public virtual void GoBack() => UIManager.GoBack();

    protected virtual void OnHideBegin()
    {
        Log.Info("Call on hide...");
        hideBegin.Invoke();
    }

    protected virtual void OnShowBegin() => showBegin.Invoke();
}
