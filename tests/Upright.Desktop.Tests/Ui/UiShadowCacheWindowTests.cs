using System.Numerics;
using Raylib_cs;
using Upright.Desktop.Ui;
using Upright.Engine;
using RColor = Raylib_cs.Color;

namespace Upright.Desktop.Tests;

/// <summary>
/// A shadow drawn from the cache must look like the stacked layers it stands for: both are drawn into a
/// real window over the same background and the pictures compared pixel by pixel.
/// </summary>
[Collection(RunsAlone.Name)]
public class UiShadowCacheWindowTests
{
    public static TheoryData<ImageShape, float, float, float, float, float> Shadows => new()
    {
        // shape, width, height, corner radius, softness, alpha
        { ImageShape.RoundedRectangle, 185, 28, 14, 12, 0.35f },
        { ImageShape.Circle, 65, 65, 0, 10, 0.35f },
        { ImageShape.Rectangle, 120, 60, 0, 16, 0.5f },
        // Softer than the shape is small: the inner layers vanish.
        { ImageShape.RoundedRectangle, 20, 14, 6, 40, 0.3f },
    };

    [SkippableTheory]
    [MemberData(nameof(Shadows))]
    public unsafe void A_cached_shadow_matches_its_stacked_layers(ImageShape shape, float w, float h, float radius, float softness, float alpha)
    {
        WindowTest.SkipWithoutDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 200, "Upright shadow cache");
        Assert.True(Raylib.IsWindowReady());
        var cache = new UiShadowCache();
        try
        {
            var rect = new UiRect(160 - w / 2, 100 - h / 2, w, h);
            var colour = new Upright.Engine.Color(0.25f, 0.08f, 0.02f, alpha);
            var offset = new Vector2(0, 4);
            var background = new RColor(230, 220, 200, 255);

            RColor[] Frame(bool cached)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                cache.BeginFrame();
                if (cached) cache.Draw(shape, rect, radius, offset, softness, colour);
                else UiDraw.Shadow(shape, rect, radius, offset, softness, colour);
                Rlgl.DrawRenderBatchActive();
                var img = Raylib.LoadImageFromScreen();
                var colours = Raylib.LoadImageColors(img);
                var copy = new ReadOnlySpan<RColor>(colours, img.Width * img.Height).ToArray();
                Raylib.UnloadImageColors(colours);
                Raylib.UnloadImage(img);
                Raylib.EndDrawing();
                return copy;
            }

            var layered = Frame(cached: false);
            Frame(cached: true); // first sight: still drawn in layers
            var fromCache = Frame(cached: true);

            int off = 0, shadowed = 0;
            for (int i = 0; i < layered.Length; i++)
            {
                int d = Math.Max(Math.Abs(layered[i].R - fromCache[i].R), Math.Max(Math.Abs(layered[i].G - fromCache[i].G), Math.Abs(layered[i].B - fromCache[i].B)));
                if (d > 3) off++;
                if (layered[i].R != background.R) shadowed++;
            }
            Assert.True(shadowed > 0, "the layered shadow drew nothing");
            // Only edge pixels of some layers may differ (the cache places the shadow on whole pixels).
            Assert.True(off <= shadowed / 20, $"{off} of {shadowed} shadowed pixels differ");
        }
        finally
        {
            cache.Clear();
            Raylib.CloseWindow();
        }
    }
}
