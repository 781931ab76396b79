using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>
/// The engine's share of what the window's renderer does each frame, without drawing: a render list for
/// every screen camera, then the UI laid out and walked in drawing order. Set <see cref="Draw"/> as a
/// headless host's <see cref="HeadlessHost.Render"/> to hold the drawing side of a frame to a test.
/// </summary>
internal sealed class StandInRenderer : IUiVisitor
{
    private readonly Scene scene;
    private readonly float aspect;
    private readonly RenderList list = new();
    private readonly List<Engine.Camera> cameras = new();

    public StandInRenderer(Scene scene, float aspect = 540f / 960f)
    {
        this.scene = scene;
        this.aspect = aspect;
        Draw = DrawFrame;
    }

    /// <summary>The frame's drawing, made once.</summary>
    public Action Draw { get; }

    /// <summary>Opaque pieces, transparent pieces and UI graphics seen in the last frame.</summary>
    public int Pieces { get; private set; }

    private void DrawFrame()
    {
        Pieces = 0;
        var registry = RenderRegistry.Of(scene);
        registry.ScreenCameras(cameras);
        foreach (var camera in cameras)
        {
            list.Build(registry, camera, aspect);
            for (int i = 0; i < list.Opaque.Count; i++) Pieces += list.Opaque[i].Count;
            Pieces += list.Transparent.Count;
        }
        if (!scene.TryGet<UiSystem>(out var ui)) return;
        ui.UpdateLayout();
        ui.Walk(this);
    }

    void IUiVisitor.BeginClip(in UiRect windowRect) { }

    void IUiVisitor.EndClip() { }

    void IUiVisitor.Visit(Graphic graphic, in UiDrawContext context) => Pieces++;
}
