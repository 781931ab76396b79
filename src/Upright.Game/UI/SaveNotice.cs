using System.Numerics;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>
/// The small notice "Progress could not be saved": shown while the player's data cannot be written, and
/// gone after the first save that works. While saves fail it tries again every <see cref="retrySeconds"/>
/// of real time, so the notice also goes once the folder can be written again without waiting for the
/// next level. It never catches the pointer. Lives on an object that stays active.
/// </summary>
public sealed class SaveNotice : Component
{
    private static readonly Vector2 BottomAnchor = new(0.5f, 0f);
    private static readonly Vector2 TopAnchor = new(0.5f, 1f);

    /// <summary>The notice itself, active exactly while saves fail; placed at the bottom edge as authored.</summary>
    public RectTransform? view;

    /// <summary>Screens with buttons along the bottom edge: over them the notice sits at <see cref="topPosition"/> instead.</summary>
    public EScreenType[] topOn = { EScreenType.ShopScreen };

    /// <summary>The notice's offset from the top edge over the screens of <see cref="topOn"/>.</summary>
    public Vector2 topPosition = new(0f, -190f);

    /// <summary>Real seconds between retries while saves fail.</summary>
    public float retrySeconds = 10f;

    private Vector2 bottomPosition;
    private bool atTop;
    private double nextRetry = -1;

    public bool IsShown => view != null && view.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        if (view == null) return;
        bottomPosition = view.AnchoredPosition;
        view.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (view == null) return;
        var data = GameData.Instance;
        bool failing = data.SaveFailing;
        if (!failing) nextRetry = -1;
        else if (nextRetry < 0) nextRetry = Time.UnscaledTime + retrySeconds;
        else if (Time.UnscaledTime >= nextRetry)
        {
            nextRetry = Time.UnscaledTime + retrySeconds;
            failing = !data.Save();
        }
        if (view.SceneObject.ActiveSelf != failing) view.SceneObject.SetActive(failing);
        if (failing) Place();
    }

    private void Place()
    {
        var top = UIManager.Instance?.TopScreen;
        bool wantTop = top != null && Array.IndexOf(topOn, top.screenType) >= 0;
        if (wantTop == atTop) return;
        atTop = wantTop;
        view!.Place(wantTop ? TopAnchor : BottomAnchor, wantTop ? topPosition : bottomPosition, view.SizeDelta);
    }
}
