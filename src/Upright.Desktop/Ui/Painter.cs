/*
 * Turns visited graphics into raylib draw calls, in the order they arrive, so later ones cover
 * earlier ones. Begin resets the state of a frame, Visit dispatches on the graphic's type, and End
 * closes a scissor still open. The clip stack is shared by the walk's own clips and by the partial
 * fills of images, so a push needs its pop before the next graphic is drawn.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using RColor = Raylib_cs.Color;
using Image = Upright.Engine.Image;

namespace Upright.Desktop.Ui;

/// <summary>Draws each graphic the UI walk hands it, keeping a stack of scissor clips.</summary>
internal sealed partial class Painter : IUiVisitor
{
    private readonly UiFonts fonts;
    /// <summary>
    /// Entries are already intersected with those below them, so the top alone is the clip in
    /// force; raylib holds a single scissor rectangle and does not nest.
    /// </summary>
    private readonly Stack<UiRect> clips = new();
    private readonly UiShadowCache shadows = new();

    public Painter(UiFonts fonts) => this.fonts = fonts;

    public void Begin()
    {
        clips.Clear();
        shadows.BeginFrame();
    }

    /// <summary>Drops the cached shadow textures (before the window closes).</summary>
    public void Unload() => shadows.Clear();

    public void End()
    {
        // A clip left open here would go on cutting whatever is drawn after the UI.
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
    }

    public void BeginClip(in UiRect windowRect) => PushClip(windowRect);

    public void EndClip() => PopClip();

    public void Visit(Graphic graphic, in UiDrawContext context)
    {
        // 0.003 of 255 is about 0.77, less than one step of an 8-bit alpha, so such graphics are
        // skipped.
        if (context.Alpha <= 0.003f) return;
        switch (graphic)
        {
            case Text text: DrawText(text, context); break;
            case UiModelView model: DrawModel(model, context); break;
            case Image image: DrawImage(image, context); break;
        }
    }

    /// <summary>
    /// Renders the view's camera (only its model root when set) into a texture of the rectangle's pixel
    /// size and draws it there. The batch is flushed after each view, because views sharing a camera share
    /// its texture. Without a camera, or before the 3D renderer is loaded, a bottle silhouette stands in.
    /// </summary>
    private void DrawModel(UiModelView view, in UiDrawContext ctx)
    {
        var r = ctx.WindowRect;
        // Rounded up so that the texture covers the rectangle: a width of 200.3 gives 201 pixels.
        int w = (int)MathF.Ceiling(r.Width), h = (int)MathF.Ceiling(r.Height);
        if (view.Camera == null || view.Camera.IsDestroyed || !Rendering.SceneRenderer.IsLoaded || w < 2 || h < 2)
        {
            DrawModelPlaceholder(view, ctx);
            return;
        }
        // The scissor is in window coordinates and would cut the render into the texture, so it is
        // lifted for that and put back from the stack afterwards.
        if (clips.Count > 0) Raylib.EndScissorMode();
        var target = Rendering.SceneRenderer.RenderToTexture(view.Camera, w, h, view.ModelRoot, view.Background);
        if (clips.Count > 0) Scissor(clips.Peek());
        var tint = UiDraw.ToRay(new Engine.Color(1, 1, 1, ctx.Alpha * view.Tint.A));
        // The negative source height flips the picture, since OpenGL render textures are stored
        // bottom row first.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(r.X, r.Y, w, h), Vector2.Zero, 0f, tint);
        Rlgl.DrawRenderBatchActive();
    }

    private void PushClip(UiRect r)
    {
        // Narrowing by the clip below keeps a nested clip from showing anything its parent hides.
        if (clips.Count > 0) r = clips.Peek().Intersect(r);
        clips.Push(r);
        Scissor(r);
    }

    private void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count == 0) Raylib.EndScissorMode();
        else Scissor(clips.Peek());
    }

    /// <summary>
    /// Sets raylib's scissor to whole pixels, rounding outwards so that partly covered edge pixels
    /// still draw: 10.4 to 20.2 becomes 10 to 21, a width of 11. An inverted rectangle gives size
    /// zero instead of a negative one.
    /// </summary>
    private static void Scissor(in UiRect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawImage(Image image, in UiDrawContext ctx)
    {
        var r = ctx.WindowRect;
        if (r.Width <= 0.5f || r.Height <= 0.5f || image.IsFillEmpty) return;
        var sprite = image.Sprite;
        // The smaller scale serves lengths without a direction, such as radius and softness, so
        // they stay even when X and Y scale differently.
        float unit = MathF.Min(ctx.PixelScale.X, ctx.PixelScale.Y);
        float radius = sprite.CornerRadius * unit;
        var color = image.DrawColor(ctx.Alpha);
        var shape = sprite.Shape;

        if (shape != ImageShape.IconOnly)
        {
            var shadow = image.ShadowColor;
            if (shadow.A > 0f)
            {
                var offset = new Vector2(image.ShadowOffset.X * ctx.PixelScale.X, -image.ShadowOffset.Y * ctx.PixelScale.Y);
                // Drawn before the fill so that the shape covers the shadow's middle.
                shadows.Draw(shape, r, radius, offset, image.ShadowSoftness * unit, shadow with { A = shadow.A * ctx.Alpha * image.Tint.A });
            }
            FillWithFillMethod(image, shape, r, radius, UiDraw.ToRay(color));
            if (image.OutlineWidth > 0f)
                UiDraw.Outline(shape, r, radius, image.OutlineWidth * unit, UiDraw.ToRay(image.OutlineColor * image.Tint with { A = image.OutlineColor.A * ctx.Alpha }));
        }
        if (sprite.Icon != null)
        {
            // An icon with its own colour takes tint and context alpha here: 0.8 x 0.5 x 0.5 gives
            // 0.2. Otherwise it shares the image's draw colour.
            var ic = image.IconColor is { } c ? (c * image.Tint) with { A = c.A * image.Tint.A * ctx.Alpha } : color;
            float side = MathF.Min(r.Width, r.Height) * image.IconScale;
            var box = new UiRect(r.Center.X - side * 0.5f, r.Center.Y - side * 0.5f, side, side);
            UiIconPainter.Draw(sprite.Icon, box, UiDraw.ToRay(ic));
        }
    }

    private void FillWithFillMethod(Image image, ImageShape shape, in UiRect r, float radius, RColor color)
    {
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical when image.FillAmount < 1f:
                // The whole shape is drawn under a clip, so the cut edge is straight and the
                // corners keep their radius at any amount.
                PushClip(image.GetFillRect(r, yDown: true));
                UiDraw.Fill(shape, r, radius, color);
                PopClip();
                break;
            case FillMethod.Radial360 when image.FillAmount < 1f:
                image.GetRadialFill(out float from, out float to);
                if (shape == ImageShape.Circle && MathF.Abs(r.Width - r.Height) < 1f)
                {
                    UiDraw.Sector(r.Center, r.Width * 0.5f, from, to, color);
                    break;
                }
                PushClip(r);
                // Half the diagonal plus a pixel lets the sector reach the corners, and the clip
                // trims the excess: 30 x 40 gives a radius of 26.
                UiDraw.Sector(r.Center, MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f + 1f, from, to, color);
                PopClip();
                break;
            default:
                UiDraw.Fill(shape, r, radius, color);
                break;
        }
    }
}
