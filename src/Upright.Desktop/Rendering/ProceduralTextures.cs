/*
 * Turns a picture name into pixels by choosing one pattern function and calling it for each pixel
 * with u and v between 0 and 1. The patterns build on a layered noise: Hash gives a fixed value
 * per lattice point, ValueNoise blends four of them, and Fbm sums three scales. Nothing is random
 * or kept between calls, so a name and size give the same bytes each time, and calls may run on
 * several threads at once.
 */
namespace Upright.Desktop.Rendering;

/// <summary>
/// Surface pictures generated in code (RGBA bytes, rows top to bottom), so rooms look finished without
/// image files: "wood", "tiles", "wallpaper", "carpet", "label", "noise", and the particle sprites
/// "soft" and "spark". Patterns are drawn light and neutral; the material colour tints them.
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 256;

    /// <summary>
    /// Keep in step with the switch in Generate: a name found only here yields null, and a pattern
    /// found only there is missing from this list.
    /// </summary>
    public static readonly string[] Names = { "wood", "tiles", "wallpaper", "carpet", "label", "noise", "soft", "spark", "stripes", "checker" };

    /// <summary>The picture for a name, or null when the name is unknown.</summary>
    public static byte[]? Generate(string name, int size = Size)
    {
        var px = new byte[size * size * 4];
        Func<float, float, (float r, float g, float b, float a)>? f = name switch
        {
            "wood" => Wood,
            "tiles" => Tiles,
            "wallpaper" => Wallpaper,
            "carpet" => Carpet,
            "label" => Label,
            "noise" => Noise,
            "soft" => Soft,
            "spark" => Spark,
            "stripes" => (u, v) => { float s = Frac(u * 6f) < 0.5f ? 1f : 0.82f; return (s, s, s, 1f); },
            "checker" => (u, v) => { float s = ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? 1f : 0.8f; return (s, s, s, 1f); },
            _ => null,
        };
        if (f == null) return null;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps u and v strictly inside 0 to 1; at size 256 they
                // run from about 0.002 to 0.998, so (int)(u * 8) in "checker" stays within 0 to 7.
                var (r, g, b, a) = f((x + 0.5f) / size, (y + 0.5f) / size);
                int i = (y * size + x) * 4;
                px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b); px[i + 3] = ToByte(a);
            }
        return px;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
    /// <summary>
    /// Floor, not truncation, keeps the result from 0 up to 1 for negative input too: -0.25 gives
    /// 0.75.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);

    // Tileable value noise on a wrap-around lattice.
    private static float Hash(int x, int y)
    {
        // The mixing counts on integer overflow wrapping round; the low 16 bits then scale to 0 to
        // 1, both ends included.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static float ValueNoise(float u, float v, int cells)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep flattens the blend at cell borders, so the lattice does not show as creases:
        // 0.25 becomes about 0.156.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        // Makes the noise tile: with 4 cells, the corner right of cell 3 is number 4, which wraps
        // to 0, the corner the left edge uses. The added cells handle negatives, so -1 gives 3.
        int Wrap(int i) => ((i % cells) + cells) % cells;
        float a = Hash(Wrap(x0), Wrap(y0)), b = Hash(Wrap(x0 + 1), Wrap(y0));
        float c = Hash(Wrap(x0), Wrap(y0 + 1)), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1));
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>
    /// The weights add up to 1, so the sum stays within 0 to 1, and whole multiples of cells keep
    /// each layer tileable.
    /// </summary>
    private static float Fbm(float u, float v, int cells) =>
        ValueNoise(u, v, cells) * 0.55f + ValueNoise(u, v, cells * 2) * 0.3f + ValueNoise(u, v, cells * 4) * 0.15f;

    private static (float, float, float, float) Wood(float u, float v)
    {
        // Planks along u with staggered joints and grain lines.
        int plank = (int)(v * 5f);
        float pv = Frac(v * 5f);
        // Each plank shifts its end joint by 0.37, so plank 0 has it at u = 0 and plank 1 at u =
        // 0.63.
        float joint = Frac(u + plank * 0.37f) < 0.012f || pv < 0.03f ? 0.62f : 1f;
        float grain = 0.5f + 0.5f * MathF.Sin((pv * 9f + Fbm(u, v, 4) * 5f) * MathF.Tau);
        float tone = 0.83f + 0.1f * grain + 0.07f * Hash(plank, 7);
        tone *= joint;
        return (tone, tone * 0.93f, tone * 0.86f, 1f);
    }

    private static (float, float, float, float) Tiles(float u, float v)
    {
        float fu = Frac(u * 4f), fv = Frac(v * 4f);
        bool grout = fu < 0.035f || fv < 0.035f;
        float n = 0.94f + 0.06f * Fbm(u, v, 8);
        float s = grout ? 0.72f : n;
        return (s, s, s, 1f);
    }

    private static (float, float, float, float) Wallpaper(float u, float v)
    {
        // Soft vertical stripes with a small dotted motif.
        float stripe = Frac(u * 4f) < 0.5f ? 1f : 0.93f;
        // Eight motif cells span four stripe pairs, so each bright stripe is one cell wide and
        // carries one column of dots. The half-cell shift centres dots on v = 0, where the two
        // halves meet across the tile's edge.
        float cu = Frac(u * 8f) - 0.5f, cv = Frac(v * 8f + (Frac(u * 4f) < 0.5f ? 0.5f : 0f)) - 0.5f;
        float dot = cu * cu + cv * cv < 0.012f && Frac(u * 4f) < 0.5f ? 0.85f : 1f;
        float s = stripe * dot * (0.97f + 0.03f * Fbm(u, v, 16));
        return (s, s, s, 1f);
    }

    private static (float, float, float, float) Carpet(float u, float v)
    {
        float fibre = 0.86f + 0.14f * ValueNoise(u, v, 64);
        float du = MathF.Abs(u - 0.5f), dv = MathF.Abs(v - 0.5f);
        // The larger of the two distances gives a square frame, here from 0.06 to 0.10 in from
        // each edge.
        float border = MathF.Max(du, dv) is > 0.40f and < 0.44f ? 0.8f : 1f;
        return (fibre * border, fibre * border, fibre * border, 1f);
    }

    private static (float, float, float, float) Label(float u, float v)
    {
        // A paper band with two coloured stripes and a mark in the middle.
        if (v is > 0.2f and < 0.27f or > 0.73f and < 0.8f) return (0.85f, 0.25f, 0.2f, 1f);
        // Only u is doubled, so two oval marks appear, centred at u = 0.25 and 0.75.
        float cu = Frac(u * 2f) - 0.5f, cv = v - 0.5f;
        if (cu * cu * 4f + cv * cv * 9f < 0.04f) return (0.95f, 0.75f, 0.2f, 1f);
        float paper = 0.96f + 0.04f * ValueNoise(u, v, 32);
        return (paper, paper * 0.98f, paper * 0.93f, 1f);
    }

    private static (float, float, float, float) Noise(float u, float v)
    {
        // A fine, low-contrast grain: fabric, plaster and brushed metal read as surfaces, not marble.
        float n = 0.84f + 0.16f * Fbm(u, v, 16);
        return (n, n, n, 1f);
    }

    private static (float, float, float, float) Soft(float u, float v)
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        // Must be clamped before smoothing: a corner has d of about 1.41, and the resulting -0.41
        // would smooth to a visible 0.66 instead of 0.
        float a = MathF.Max(0f, 1f - d);
        a = a * a * (3 - 2 * a);
        return (1f, 1f, 1f, a);
    }

    private static (float, float, float, float) Spark(float u, float v)
    {
        float x = MathF.Abs(u - 0.5f) * 2f, y = MathF.Abs(v - 0.5f) * 2f;
        float core = MathF.Max(0f, 1f - MathF.Sqrt(x * x + y * y) * 2.2f);
        // Each ray is widest at the centre line, gone 1/12 of the half-width away from it, and
        // fades to nothing at the picture's edge.
        float rays = MathF.Max(0f, 1f - x * 12f) * (1f - y) + MathF.Max(0f, 1f - y * 12f) * (1f - x);
        float a = MathF.Min(1f, core + rays * 0.8f);
        return (1f, 1f, 1f, a);
    }
}
