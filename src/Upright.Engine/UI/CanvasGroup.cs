namespace Upright.Engine;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every graphic below; with <see cref="Interactable"/>
/// off the widgets below ignore input; with <see cref="BlocksRaycasts"/> off the subtree is invisible to
/// the pointer (taps go to what lies underneath).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
