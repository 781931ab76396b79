using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Branding;

/// <summary>
/// The game's icon, drawn in code at any size: a green glass bottle standing upright under a flip arrow,
/// on a sun-to-coral tile. Shapes are distance fields in a unit square, painted back to front with
/// 4x4 samples per pixel, so small sizes stay smooth.
/// </summary>
public static class GameIcon
{
    private const int Samples = 4;

    private static readonly Color Sun = Color.FromHex("#FFC93C");
    private static readonly Color Coral = Color.FromHex("#FF6F4F");
    private static readonly Color Ink = Color.FromHex("#5A2E1E");
    private static readonly Color Cream = Color.FromHex("#FFF4E2");
    private static readonly Color Glass = Color.FromHex("#3FAE3A");
    private static readonly Color GlassDeep = Color.FromHex("#23801F");
    private static readonly Color Cap = Color.FromHex("#D9482C");

    private readonly record struct Layer(Func<Vector2, float> Shape, Func<Vector2, Color> Paint);

    private static readonly Layer[] Layers =
    {
        new(p => RoundBox(p, new(0.5f, 0.5f), new(0.47f, 0.47f), 0.2f), p => Color.Lerp(Sun, Coral, p.Y)),
        new(FlipArc, _ => Cream.WithAlpha(0.95f)),
        new(p => Ellipse(p, new(0.5f, 0.865f), new(0.2f, 0.035f)), _ => Ink.WithAlpha(0.3f)),
        new(p => Bottle(p) - 0.022f, _ => Ink),
        new(Bottle, p => Color.Lerp(Glass, GlassDeep, (p.X - 0.38f) / 0.24f)),
        new(p => MathF.Max(Bottle(p), RoundBox(p, new(0.5f, 0.65f), new(0.2f, 0.065f), 0f)), _ => Cream),
        new(p => RoundBox(p, new(0.5f, 0.185f), new(0.062f, 0.036f), 0.015f) - 0.018f, _ => Ink),
        new(p => RoundBox(p, new(0.5f, 0.185f), new(0.062f, 0.036f), 0.015f), _ => Cap),
        new(p => Capsule(p, new(0.425f, 0.47f), new(0.425f, 0.57f), 0.017f), _ => Color.White.WithAlpha(0.5f)),
        new(p => Capsule(p, new(0.425f, 0.73f), new(0.425f, 0.77f), 0.017f), _ => Color.White.WithAlpha(0.5f)),
    };

    /// <summary>The icon as RGBA bytes, <paramref name="size"/> pixels square, rows top to bottom.</summary>
    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector4 acc = Vector4.Zero; // premultiplied
                foreach (var layer in Layers)
                {
                    int inside = 0;
                    for (int sy = 0; sy < Samples; sy++)
                        for (int sx = 0; sx < Samples; sx++)
                        {
                            var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                            if (layer.Shape(p) < 0f) inside++;
                        }
                    if (inside == 0) continue;
                    var c = layer.Paint(new Vector2((x + 0.5f) / size, (y + 0.5f) / size));
                    float a = c.A * inside / (float)(Samples * Samples);
                    acc = new Vector4(c.R * a, c.G * a, c.B * a, a) + acc * (1f - a);
                }
                int i = (y * size + x) * 4;
                float alpha = acc.W;
                rgba[i] = ToByte(alpha > 0 ? acc.X / alpha : 0);
                rgba[i + 1] = ToByte(alpha > 0 ? acc.Y / alpha : 0);
                rgba[i + 2] = ToByte(alpha > 0 ? acc.Z / alpha : 0);
                rgba[i + 3] = ToByte(alpha);
            }
        return rgba;
    }

    /// <summary>Writes the icon as a PNG file.</summary>
    public static void WritePng(string path, int size) => PngFile.Write(path, size, size, Draw(size));

    // Body and neck joined smoothly, so the shoulders round off like blown glass.
    private static float Bottle(Vector2 p)
    {
        float body = RoundBox(p, new(0.5f, 0.63f), new(0.115f, 0.21f), 0.06f);
        float neck = RoundBox(p, new(0.5f, 0.3f), new(0.048f, 0.11f), 0.02f);
        return SmoothUnion(body, neck, 0.09f);
    }

    // Three quarters of a ring over the bottle, ending in an arrow head: the flip.
    private static float FlipArc(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI; // 0 = right, 90 = down
        float ring = MathF.Abs(d.Length() - 0.34f) - 0.026f;
        bool onArc = angle is <= -25f and >= -200f || angle >= 160f;
        float arc = onArc ? ring : float.MaxValue;
        // The head points down the ring's turning direction at its right end (-25 degrees).
        float rad = -25f * MathF.PI / 180f;
        var tip = c + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 0.34f;
        var along = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        var across = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float head = Triangle(p, tip + along * 0.075f, tip + across * 0.07f, tip - across * 0.07f);
        return MathF.Min(arc, head);
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    // Negative inside the triangle (any winding); only the sign matters here.
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float s1 = Side(p, a, b), s2 = Side(p, b, c), s3 = Side(p, c, a);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -1f : 1f;
    }

    private static float SmoothUnion(float a, float b, float k)
    {
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
