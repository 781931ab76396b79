using Raylib_cs;

namespace Upright.Desktop.Rendering;

public static partial class SceneRenderer
{
    private static float renderScale = 1f;
    private static RenderTexture2D scaledTarget;

    /// <summary>
    /// Share of the target's resolution the 3D view is drawn at, from 0.25 to 1; below 1 it is drawn into
    /// a smaller texture and stretched over the target with bilinear filtering (the interface stays sharp).
    /// </summary>
    public static float RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(value, 0.25f, 1f);
    }

    private static bool DrawScaled(Upright.Engine.Scene scene, int width, int height)
    {
        if (renderScale >= 0.999f) return false;
        int w = Math.Max(1, (int)(width * renderScale)), h = Math.Max(1, (int)(height * renderScale));
        if (scaledTarget.Id == 0 || scaledTarget.Texture.Width != w || scaledTarget.Texture.Height != h)
        {
            if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
            scaledTarget = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(scaledTarget.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(scaledTarget);
        DrawCameras(scene, w, h);
        Raylib.EndTextureMode();
        Raylib.DrawTexturePro(scaledTarget.Texture, new Rectangle(0, 0, w, -h),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        return true;
    }

    private static void UnloadScaled()
    {
        if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
        scaledTarget = default;
    }
}
