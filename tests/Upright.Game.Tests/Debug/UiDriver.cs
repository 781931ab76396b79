using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>Drives a fixture's UI as a player would: keys and taps through the input layer, one frame each.</summary>
public static class UiDriver
{
    public static void PressKey(this GameFixture f, Key key)
    {
        f.Host.BeforeFrame = () => Input.TapKey(key);
        f.Frames(1);
        f.Host.BeforeFrame = null;
    }

    /// <summary>Press and release at a window point, one frame each.</summary>
    public static void Tap(this GameFixture f, Vector2 windowPoint)
    {
        f.Host.BeforeFrame = () => Input.SetPointer(windowPoint, true);
        f.Frames(1);
        f.Host.BeforeFrame = () => Input.SetPointer(windowPoint, false);
        f.Frames(1);
        f.Host.BeforeFrame = null;
    }

    public static void Tap(this GameFixture f, RectTransform rt) => f.Tap(rt.GetWindowRect().Center);

    /// <summary>The object of that name under <paramref name="t"/>, itself included, depth first.</summary>
    public static SceneObject? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t.SceneObject;
        foreach (var c in t.Children)
            if (Find(c, name) is { } hit) return hit;
        return null;
    }

    public static T Named<T>(Transform t, string name) where T : Component =>
        Find(t, name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} named '{name}'");
}
