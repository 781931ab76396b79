using System.Numerics;

namespace Upright.Engine;

/// <summary>How a graphic is to be drawn this frame, worked out by the tree walk.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(Canvas canvas, UiRect windowRect, Vector2 pixelScale, float alpha, bool hasClip, UiRect clip,
        bool blocksRaycasts, bool interactable)
    {
        Canvas = canvas;
        WindowRect = windowRect;
        PixelScale = pixelScale;
        Alpha = alpha;
        HasClip = hasClip;
        Clip = clip;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
    }

    public Canvas Canvas { get; }

    /// <summary>The element's rectangle in window pixels (origin top-left, y down).</summary>
    public UiRect WindowRect { get; }

    /// <summary>Window pixels per layout unit of this element, its own and its parents' scales included.</summary>
    public Vector2 PixelScale { get; }

    /// <summary>Product of the enclosing <see cref="CanvasGroup"/> alphas.</summary>
    public float Alpha { get; }

    public bool HasClip { get; }

    /// <summary>The clip rectangle in window pixels, when <see cref="HasClip"/>.</summary>
    public UiRect Clip { get; }

    public bool BlocksRaycasts { get; }
    public bool Interactable { get; }
}
