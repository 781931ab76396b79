using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using Transform = Upright.Engine.Transform;

namespace Upright.Desktop.Rendering;

/// <summary>
/// Draws a scene with raylib: every screen camera in depth order (clear, opaque batches with instancing,
/// transparent pieces back to front, particles), lit by the camera's ambient, the sun and the four point
/// lights nearest the camera. Needs the window; <see cref="Load"/> after it opens, <see cref="Unload"/> before it closes.
/// </summary>
public static partial class SceneRenderer
{
    /// <summary>Identical opaque pieces from this many on are drawn in one instanced call.</summary>
    public const int InstancingThreshold = 3;

    private const int CullFront = 0, CullBack = 1;
    private static LitShader? lit, litInstanced;
    private static readonly MeshCache Meshes = new();
    private static readonly RenderList List = new();
    private static readonly List<Camera> Cameras = new();
    private static readonly Dictionary<Camera, RenderTexture2D> Targets = new();
    private static Matrix4x4[] instanceBuffer = new Matrix4x4[64];

    public static bool IsLoaded => lit != null;

    /// <summary>Opaque draws go nearest first (on by default; off for comparisons).</summary>
    public static bool SortFrontToBack { get => List.SortFrontToBack; set => List.SortFrontToBack = value; }

    /// <summary>Each opaque draw is lit only by the point lights that reach it (on by default; off for comparisons).</summary>
    public static bool CullLights { get => List.CullLights; set => List.CullLights = value; }

    /// <summary>Draw calls issued in the last frame (instanced batches count once).</summary>
    public static int DrawCalls { get; private set; }

    private static int framesDrawn;
    private static bool variantsReady;

    /// <summary>Starts generating the surface textures on worker threads, before the window opens, so the first frame only uploads them.</summary>
    public static void Prepare() => TextureLibrary.Prepare();

    /// <summary>
    /// Does one piece of drawing's work ahead of need while the window waits (for the scene's build, say):
    /// uploads a surface texture whose picture is ready, or compiles a shader variant not built yet. False
    /// when nothing is left to do ahead.
    /// </summary>
    public static bool PrepareNext() => IsLoaded && (TextureLibrary.UploadNextReady() || lit!.CompileNext() || litInstanced!.CompileNext());

    public static void Load()
    {
        if (IsLoaded) return;
        lit = new LitShader(instanced: false);
        litInstanced = new LitShader(instanced: true);
        if (!lit.IsValid || !litInstanced.IsValid) Log.Error("The lit shader did not compile; surfaces will draw flat.");
    }

    public static void Unload()
    {
        if (!IsLoaded) return;
        foreach (var t in Targets.Values) Raylib.UnloadRenderTexture(t);
        Targets.Clear();
        UnloadScaled();
        Meshes.Clear();
        TextureLibrary.Unload();
        lit!.Unload();
        litInstanced!.Unload();
        lit = litInstanced = null;
        framesDrawn = 0;
        variantsReady = false;
    }

    /// <summary>Draws every screen camera of <paramref name="scene"/> into the current target of the given pixel size.</summary>
    public static void DrawScene(Scene scene, int width, int height)
    {
        DrawCalls = 0;
        if (!DrawScaled(scene, width, height)) DrawCameras(scene, width, height);
        // A past level's meshes going (some seconds after it) free much of the driver's memory at once:
        // handed back now, not up to the next periodic trim, it never piles up over a level's.
        if (Meshes.EndFrame()) Hosting.NativeMemory.Trim();
        // Shader variants the first frames did not need are built one per frame after them, so a later
        // level that needs one does not stall on it.
        if (++framesDrawn > 2 && !variantsReady)
            variantsReady = !lit!.CompileNext() && !litInstanced!.CompileNext();
    }

    private static void DrawCameras(Scene scene, int width, int height)
    {
        var registry = RenderRegistry.Of(scene);
        registry.ScreenCameras(Cameras);
        if (Cameras.Count == 0) Raylib.ClearBackground(new Raylib_cs.Color(20, 18, 24, 255));
        foreach (var cam in Cameras) DrawCamera(registry, cam, width, height);
    }

    /// <summary>
    /// Renders one camera (typically an off-screen camera whose mask holds only the "UI" layer) into a
    /// texture of the given size, kept per camera and resized on demand; clears with the camera's clear
    /// colour, alpha included (or <paramref name="background"/>); with <paramref name="root"/> only that
    /// subtree is drawn. Call between the window's begin and end of drawing, outside any other
    /// texture mode. Like every raylib render texture, draw it with a negative source height (it is
    /// stored upside down). The texture stays owned by the renderer: do not unload it.
    /// </summary>
    public static RenderTexture2D RenderToTexture(Camera camera, int width, int height, Transform? root = null, Upright.Engine.Color? background = null)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (!Targets.TryGetValue(camera, out var rt) || rt.Texture.Width != width || rt.Texture.Height != height)
        {
            if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
            rt = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            Targets[camera] = rt;
        }
        if (!IsLoaded) return rt;
        Raylib.BeginTextureMode(rt);
        DrawCamera(RenderRegistry.Of(camera.Scene), camera, width, height, root, background);
        Raylib.EndTextureMode();
        return rt;
    }

    /// <summary>Drops the texture kept for a camera (when its tile goes away).</summary>
    public static void ReleaseTexture(Camera camera)
    {
        if (Targets.Remove(camera, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    private static void DrawCamera(RenderRegistry registry, Camera camera, int width, int height, Transform? root = null, Upright.Engine.Color? background = null)
    {
        if (!IsLoaded) return;
        if (background is { } bg) Raylib.ClearBackground(LitShader.ToRaylib(bg));
        else Clear(camera);
        List.Build(registry, camera, (float)width / Math.Max(1, height), root);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // raylib keeps matrices in the other order from System.Numerics.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(List.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(List.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The view mirrors x (the picture's right is +x), so front faces arrive clockwise.
        Rlgl.SetCullFace(CullFront);

        lit!.SetFrame(List, camera);
        litInstanced!.SetFrame(List, camera);
        // Opaque surfaces replace what lies behind them: without blending the software renderer writes
        // their pixels straight out instead of reading the target back to mix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawOpaque();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawTransparent();
        DrawParticles(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(LitShader.ToRaylib(camera.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask, which leaves only depth cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void DrawOpaque()
    {
        for (int k = 0; k < List.Opaque.Count; k++)
        {
            var batch = List.Opaque[k];
            if (!Meshes.TryGet(batch.Mesh, out var mesh)) continue;
            if (batch.Count >= InstancingThreshold && litInstanced!.Serves(batch.Material, batch.LightMask))
            {
                if (instanceBuffer.Length < batch.Count) instanceBuffer = new Matrix4x4[Math.Max(batch.Count, instanceBuffer.Length * 2)];
                for (int i = 0; i < batch.Count; i++) instanceBuffer[i] = Matrix4x4.Transpose(batch.Transforms[i]);
                litInstanced!.SetMaterial(batch.Material);
                litInstanced.SetLights(batch.LightMask);
                Raylib.DrawMeshInstanced(mesh, litInstanced.Bind(), instanceBuffer, batch.Count);
                DrawCalls++;
                continue;
            }
            lit!.SetMaterial(batch.Material);
            for (int i = 0; i < batch.Count; i++)
            {
                lit.SetLights(batch.PieceLightMask(i));
                Raylib.DrawMesh(mesh, lit.Bind(), Matrix4x4.Transpose(batch.Transforms[i]));
                DrawCalls++;
            }
        }
    }

    private static void DrawTransparent()
    {
        if (List.Transparent.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int k = 0; k < List.Transparent.Count; k++)
        {
            var d = List.Transparent[k];
            if (!Meshes.TryGet(d.Mesh, out var mesh)) continue;
            lit!.SetMaterial(d.Material);
            lit.SetLights(~0);
            Raylib.DrawMesh(mesh, lit.Bind(), Matrix4x4.Transpose(d.World));
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }
}
