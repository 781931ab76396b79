using Upright.Engine;

namespace Upright.Desktop.Ui;

/// <summary>Draws the scene's user interface over the 3D view. Called by the window host once per frame.</summary>
public static class UiRenderer
{
    /// <summary>Loads fonts and other UI resources; needs the window.</summary>
    public static void Load() { }

    public static void Draw(Scene scene) { }

    public static void Unload() { }
}
