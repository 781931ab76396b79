using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using EColor = Upright.Engine.Color;

namespace Upright.Desktop.Ui;

/// <summary>
/// Soft shadows that hold still, kept as one coverage texture each: the stacked layers of
/// <see cref="UiDraw.Shadow"/> cost the software renderer seven blended shapes of thin triangles per
/// shadow every frame, the texture one quad. A shadow is cached once it has looked the same for two
/// frames in a row (one that animates keeps being drawn in layers); textures unused for a while go.
/// </summary>
internal sealed class UiShadowCache
{
    /// <summary>
    /// A shadow's look in quarter pixels: its measures, where in a pixel it starts (its place aside) and
    /// the alpha of each of its layers.
    /// </summary>
    internal readonly record struct Key(ImageShape Shape, int Width, int Height, int Radius, int Softness, byte LayerAlpha, byte PhaseX, byte PhaseY);

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Pad, LastUsed;
    }

    private const int KeepFrames = 120, MaxEntries = 48;
    private readonly Dictionary<Key, Entry> cached = new();
    private readonly Dictionary<Key, int> seen = new();
    private readonly List<Key> stale = new();
    private int frame;

    /// <summary>Call once per frame before drawing.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (k, e) in cached) if (frame - e.LastUsed > KeepFrames) stale.Add(k);
        foreach (var k in stale) { Raylib.UnloadTexture(cached[k].Texture); cached.Remove(k); }
        stale.Clear();
        foreach (var (k, f) in seen) if (frame - f > 2) stale.Add(k);
        foreach (var k in stale) seen.Remove(k);
    }

    /// <summary>Draws the shadow of <see cref="UiDraw.Shadow"/>, from a texture when it has held still.</summary>
    public void Draw(ImageShape shape, in UiRect r, float radius, Vector2 offset, float softness, EColor color)
    {
        if (color.A <= 0f) return;
        float x = r.X + offset.X, y = r.Y + offset.Y;
        var key = new Key(shape, Quarters(r.Width), Quarters(r.Height), Quarters(radius), Quarters(softness), UiDraw.LayerColor(color).A,
            (byte)(Quarters(x - MathF.Floor(x)) & 3), (byte)(Quarters(y - MathF.Floor(y)) & 3));
        if (!cached.TryGetValue(key, out var entry))
        {
            bool steady = seen.TryGetValue(key, out int last) && last == frame - 1;
            seen[key] = frame;
            if (!steady || cached.Count >= MaxEntries)
            {
                UiDraw.Shadow(shape, r, radius, offset, softness, color);
                return;
            }
            entry = Make(key);
            cached[key] = entry;
        }
        entry.LastUsed = frame;
        var t = entry.Texture;
        // A phase rounded up to a whole pixel starts in the next one.
        var at = new Vector2(MathF.Floor(x) + (Quarters(x - MathF.Floor(x)) >> 2) - entry.Pad, MathF.Floor(y) + (Quarters(y - MathF.Floor(y)) >> 2) - entry.Pad);
        var c = UiDraw.ToRay(color);
        Raylib.DrawTextureV(t, at, new Raylib_cs.Color(c.R, c.G, c.B, (byte)255));
    }

    private static int Quarters(float v) => (int)MathF.Round(v * 4f);

    public void Clear()
    {
        foreach (var e in cached.Values) Raylib.UnloadTexture(e.Texture);
        cached.Clear();
        seen.Clear();
    }

    private static unsafe Entry Make(Key key)
    {
        int pad = (int)MathF.Ceiling(key.Softness / 4f * UiDraw.ShadowReach) + 1;
        int w = (int)MathF.Ceiling(key.Width / 4f) + 2 * pad + 1, h = (int)MathF.Ceiling(key.Height / 4f) + 2 * pad + 1;
        var data = (byte*)Raylib.MemAlloc((uint)(w * h));
        Coverage(key, pad, new Span<byte>(data, w * h), w, h);
        var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = CoverageTexture.Upload(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return new Entry { Texture = texture, Pad = pad };
    }

    /// <summary>
    /// The alpha the stacked layers leave at each pixel centre: k layers of alpha a over a pixel mix it
    /// with the shadow's colour as one layer of 1 - (1 - a)^k would.
    /// </summary>
    internal static void Coverage(in Key key, int pad, Span<byte> into, int w, int h)
    {
        float a = key.LayerAlpha / 255f;
        Span<byte> byCount = stackalloc byte[UiDraw.ShadowLayers + 1];
        for (int k = 0; k <= UiDraw.ShadowLayers; k++) byCount[k] = (byte)MathF.Round((1f - MathF.Pow(1f - a, k)) * 255f);
        var rect = new UiRect(pad + key.PhaseX / 4f, pad + key.PhaseY / 4f, key.Width / 4f, key.Height / 4f);
        float softness = key.Softness / 4f, radius = key.Radius / 4f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                int count = 0;
                for (int i = 0; i < UiDraw.ShadowLayers; i++)
                {
                    float grow = UiDraw.ShadowGrow(softness, i);
                    if (Inside(key.Shape, UiDraw.Inflate(rect, grow), UiDraw.ShadowLayerRadius(key.Shape, radius, grow), p)) count++;
                }
                into[y * w + x] = byCount[count];
            }
    }

    private static bool Inside(ImageShape shape, in UiRect r, float radius, Vector2 p)
    {
        if (r.Width <= 0f || r.Height <= 0f) return false;
        if (shape == ImageShape.Circle)
        {
            var d = (p - r.Center) / new Vector2(r.Width * 0.5f, r.Height * 0.5f);
            return d.LengthSquared() <= 1f;
        }
        float shorter = MathF.Min(r.Width, r.Height);
        float rr = radius <= 0.5f || shorter <= 1f ? 0f : MathF.Min(radius, shorter * 0.5f);
        if (p.X < r.X || p.X > r.XMax || p.Y < r.Y || p.Y > r.YMax) return false;
        // The nearest point of the inner rectangle the corners are rounded about.
        var q = new Vector2(MathF.Max(r.X + rr, MathF.Min(p.X, r.XMax - rr)), MathF.Max(r.Y + rr, MathF.Min(p.Y, r.YMax - rr)));
        return rr == 0f || Vector2.DistanceSquared(p, q) <= rr * rr;
    }
}
