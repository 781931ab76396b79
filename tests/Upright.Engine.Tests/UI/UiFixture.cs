using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>A scene with one canvas on a window of a chosen size and helpers to build elements and drive the pointer.</summary>
public class UiFixture : SceneFixture
{
    public UiFixture(int width = 540, int height = 960) : base(new RuntimeOptions { ScreenWidth = width, ScreenHeight = height })
    {
        Canvas = NewCanvas("Canvas", 0);
    }

    public Canvas Canvas { get; }

    public UiSystem Ui => Scene.Get<UiSystem>();

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A new element under <paramref name="parent"/> (the canvas when null), anchored at a point.</summary>
    public RectTransform Element(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null, Vector2? anchor = null)
    {
        var o = new SceneObject(name, (parent ?? Canvas.RectTransform).Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = size;
        return rt;
    }

    public T Add<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    /// <summary>The window pixel of a point given in canvas units.</summary>
    public Vector2 Win(float canvasX, float canvasY)
    {
        float s = Canvas.ScaleFactor;
        return new Vector2(canvasX * s, Screen.Height - canvasY * s);
    }

    /// <summary>The window pixel at the centre of an element.</summary>
    public static Vector2 CenterOf(RectTransform rt) => rt.GetWindowRect().Center;

    public void PointerDown(Vector2 p) => Frame(p, true);
    public void PointerMove(Vector2 p) => Frame(p, true);
    public void PointerUp(Vector2 p) => Frame(p, false);

    /// <summary>Press and release at one point, one frame each.</summary>
    public void Tap(Vector2 p)
    {
        PointerDown(p);
        PointerUp(p);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in <paramref name="steps"/> frames, hold, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, int holdFrames = 0)
    {
        PointerDown(from);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        for (int i = 0; i < holdFrames; i++) PointerMove(to);
        PointerUp(to);
    }

    private void Frame(Vector2 p, bool held)
    {
        Host.BeforeFrame = () => Input.SetPointer(p, held);
        Frames(1);
        Host.BeforeFrame = null;
    }
}
