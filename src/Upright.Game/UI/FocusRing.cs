using System.Numerics;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The ring that shows which button Enter or A presses: an outline drawn on its own canvas above the
/// screens, laid round the focused element's rectangle every frame (it follows buttons that pulse or
/// move) and round when the element is a disc. It breathes gently in real time, so it moves during a pause.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The ring's rectangle, a child of its canvas's root.</summary>
    public RectTransform? ring;

    public Image? ringImage;

    /// <summary>An optional second outline that takes the ring's shape (a contrasting edge).</summary>
    public Image? edgeImage;

    /// <summary>Space between the element and the ring, in layout units.</summary>
    public float padding = 18f;

    private RectTransform? target;
    private float phase;

    /// <summary>The element the ring is round, or null while hidden.</summary>
    public RectTransform? Target => target;

    public bool IsShown => ring != null && ring.SceneObject.ActiveSelf;

    protected override void Awake() => ring?.SceneObject.SetActive(false);

    /// <summary>Puts the ring round <paramref name="element"/>; null hides it.</summary>
    public void Follow(RectTransform? element)
    {
        if (ring == null) return;
        if (element != target) phase = 0f;
        target = element;
        bool shown = element != null && !element.IsDestroyed && element.SceneObject.ActiveInHierarchy;
        if (ring.SceneObject.ActiveSelf != shown) ring.SceneObject.SetActive(shown);
        if (shown) Place(element!);
    }

    private void Place(RectTransform element)
    {
        phase += Time.UnscaledDeltaTime;
        var r = element.WorldRect;
        float pad = padding * (1f + 0.15f * MathF.Sin(phase * 5f));
        ring!.AnchorMin = ring.AnchorMax = Vector2.Zero;
        ring.Pivot = new Vector2(0.5f, 0.5f);
        ring.AnchoredPosition = r.Center;
        ring.SizeDelta = new Vector2(r.Width + pad * 2f, r.Height + pad * 2f);
        if (ringImage == null) return;
        bool disc = element.GetComponent<Image>()?.Sprite.Shape == ImageShape.Circle;
        ringImage.Sprite = disc ? Sprite.Circle : RoundedFor(MathF.Min(r.Width, r.Height) * 0.5f + padding);
        if (edgeImage != null) edgeImage.Sprite = ringImage.Sprite;
    }

    // Pill buttons are at most 64 units round at the corners; the ring keeps that look a little wider.
    private Sprite RoundedFor(float radius)
    {
        float r = MathF.Round(MathF.Min(radius, 64f + padding));
        var current = ringImage!.Sprite;
        return current.Shape == ImageShape.RoundedRectangle && current.CornerRadius == r ? current : Sprite.Rounded(r);
    }
}
