using System.Numerics;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>Lifts a screen root's bottom edge by the unsafe band at the top of the display, once before its first frame.</summary>
public sealed class SafeScreenResizer : Component
{
    public RectTransform? screenRoot;

    protected override void Start()
    {
        if (screenRoot == null) return;
        var safe = Screen.SafeArea;
        float topInset = Screen.Height - (safe.Y + safe.Height);
        screenRoot.OffsetMin = new Vector2(screenRoot.OffsetMin.X, topInset);
    }
}
