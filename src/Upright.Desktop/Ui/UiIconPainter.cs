using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using RColor = Raylib_cs.Color;

namespace Upright.Desktop.Ui;

/// <summary>The built-in icons, drawn from shapes in a unit square (y down) mapped onto the icon's box.</summary>
internal static class UiIconPainter
{
    public static void Draw(UiIcon icon, in UiRect box, RColor c)
    {
        if (icon == UiIcon.None || box.Width <= 1f || c.A == 0) return;
        var p = new Pen(box, c);
        switch (icon)
        {
            case UiIcon.Gem: Gem(p); break;
            case UiIcon.SoundOn: Speaker(p); Waves(p); break;
            case UiIcon.SoundOff: Speaker(p); p.Line(0.64f, 0.36f, 0.88f, 0.64f, 0.09f); p.Line(0.64f, 0.64f, 0.88f, 0.36f, 0.09f); break;
            case UiIcon.Vibration: Vibration(p); break;
            case UiIcon.Gear: Gear(p); break;
            case UiIcon.Shop: Shop(p); break;
            case UiIcon.Play: p.Tri(0.32f, 0.18f, 0.32f, 0.82f, 0.84f, 0.5f); p.Dot(0.35f, 0.22f, 0.045f); p.Dot(0.35f, 0.78f, 0.045f); p.Dot(0.8f, 0.5f, 0.045f); break;
            case UiIcon.Camera: Camera(p); break;
            case UiIcon.Lock: Lock(p); break;
            case UiIcon.Video: p.Box(0.1f, 0.28f, 0.62f, 0.72f, 0.08f); p.Tri(0.66f, 0.5f, 0.92f, 0.3f, 0.92f, 0.7f); break;
            case UiIcon.SocialBadge: Social(p); break;
            case UiIcon.Check: p.Line(0.2f, 0.52f, 0.42f, 0.74f, 0.14f); p.Line(0.42f, 0.74f, 0.82f, 0.28f, 0.14f); break;
            case UiIcon.BrokenBottle: BrokenBottle(p); break;
            case UiIcon.Hand: Hand(p); break;
        }
    }

    private static void BrokenBottle(Pen p)
    {
        var light = p.Shade(0.45f);
        var dark = p.Shade(-0.25f);
        // The base still standing, its top edge jagged.
        p.Box(0.28f, 0.62f, 0.72f, 0.93f, 0.06f);
        p.Tri(0.28f, 0.63f, 0.35f, 0.52f, 0.43f, 0.63f);
        p.Tri(0.43f, 0.63f, 0.52f, 0.55f, 0.6f, 0.63f);
        p.Tri(0.6f, 0.63f, 0.72f, 0.5f, 0.72f, 0.63f);
        p.Box(0.33f, 0.67f, 0.39f, 0.88f, 0.03f, light);
        // The top half knocked askew: cap, neck, shoulders and a jagged lower edge, turned about the break.
        var top = new Tilt(0.5f, 0.5f, 18f, 0.05f, -0.06f);
        p.QuadV(top.P(0.41f, 0.03f), top.P(0.59f, 0.03f), top.P(0.59f, 0.11f), top.P(0.41f, 0.11f), dark);
        p.QuadV(top.P(0.43f, 0.11f), top.P(0.57f, 0.11f), top.P(0.57f, 0.23f), top.P(0.43f, 0.23f));
        p.QuadV(top.P(0.43f, 0.22f), top.P(0.57f, 0.22f), top.P(0.72f, 0.35f), top.P(0.28f, 0.35f));
        p.QuadV(top.P(0.28f, 0.34f), top.P(0.72f, 0.34f), top.P(0.72f, 0.47f), top.P(0.28f, 0.47f));
        p.TriV(top.P(0.28f, 0.46f), top.P(0.4f, 0.46f), top.P(0.31f, 0.56f));
        p.TriV(top.P(0.39f, 0.46f), top.P(0.58f, 0.46f), top.P(0.49f, 0.55f));
        p.TriV(top.P(0.57f, 0.46f), top.P(0.72f, 0.46f), top.P(0.68f, 0.54f));
        p.QuadV(top.P(0.33f, 0.35f), top.P(0.39f, 0.35f), top.P(0.39f, 0.45f), top.P(0.33f, 0.45f), light);
        // Shards on the floor.
        p.Tri(0.76f, 0.93f, 0.83f, 0.8f, 0.9f, 0.93f, light);
        p.Tri(0.1f, 0.93f, 0.15f, 0.82f, 0.23f, 0.93f);
        p.Tri(0.8f, 0.66f, 0.9f, 0.6f, 0.87f, 0.72f);
    }

    private static void Hand(Pen p)
    {
        // Taps rays over the fingertip.
        p.Line(0.49f, 0.02f, 0.49f, 0.07f, 0.045f);
        p.Line(0.33f, 0.08f, 0.37f, 0.12f, 0.045f);
        p.Line(0.65f, 0.08f, 0.61f, 0.12f, 0.045f);
        p.Box(0.42f, 0.14f, 0.56f, 0.6f, 0.07f);
        p.Box(0.55f, 0.38f, 0.67f, 0.62f, 0.06f);
        p.Box(0.66f, 0.42f, 0.78f, 0.64f, 0.06f);
        p.Box(0.3f, 0.5f, 0.78f, 0.9f, 0.14f);
        p.Line(0.34f, 0.66f, 0.2f, 0.5f, 0.12f);
        p.Box(0.45f, 0.18f, 0.53f, 0.26f, 0.03f, p.Shade(-0.18f));
    }

    /// <summary>A turn by <c>degrees</c> about a pivot, then a shift, in unit coordinates.</summary>
    private readonly struct Tilt
    {
        private readonly Vector2 pivot, shift;
        private readonly float cos, sin;

        public Tilt(float px, float py, float degrees, float dx, float dy)
        {
            pivot = new Vector2(px, py);
            shift = new Vector2(dx, dy);
            float a = degrees * MathF.PI / 180f;
            cos = MathF.Cos(a);
            sin = MathF.Sin(a);
        }

        public Vector2 P(float x, float y)
        {
            var d = new Vector2(x, y) - pivot;
            return pivot + shift + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    private static void Gem(Pen p)
    {
        var light = p.Shade(0.45f);
        var dark = p.Shade(-0.22f);
        // Crown, then the pavilion, then facets and a glint.
        p.Quad(0.3f, 0.14f, 0.7f, 0.14f, 0.9f, 0.36f, 0.1f, 0.36f);
        p.Tri(0.1f, 0.36f, 0.9f, 0.36f, 0.5f, 0.9f);
        p.Tri(0.3f, 0.14f, 0.5f, 0.14f, 0.38f, 0.36f, light);
        p.Tri(0.1f, 0.36f, 0.38f, 0.36f, 0.5f, 0.9f, light);
        p.Tri(0.62f, 0.36f, 0.9f, 0.36f, 0.5f, 0.9f, dark);
        p.Tri(0.62f, 0.14f, 0.7f, 0.14f, 0.9f, 0.36f, dark);
        p.Tri(0.2f, 0.3f, 0.3f, 0.2f, 0.28f, 0.32f, new RColor(255, 255, 255, (int)(p.C.A * 0.85f)));
    }

    private static void Speaker(Pen p)
    {
        p.Box(0.1f, 0.38f, 0.3f, 0.62f, 0.03f);
        p.Quad(0.26f, 0.38f, 0.54f, 0.16f, 0.54f, 0.84f, 0.26f, 0.62f);
    }

    private static void Waves(Pen p)
    {
        p.Arc(0.56f, 0.5f, 0.12f, 0.2f, -50f, 50f);
        p.Arc(0.56f, 0.5f, 0.27f, 0.35f, -55f, 55f);
    }

    private static void Vibration(Pen p)
    {
        p.Box(0.33f, 0.14f, 0.67f, 0.86f, 0.08f);
        p.Dot(0.5f, 0.78f, 0.03f, p.Shade(-0.35f));
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 0.5f + side * 0.27f, x2 = 0.5f + side * 0.4f;
            p.Line(x, 0.32f, x2, 0.4f, 0.06f);
            p.Line(x2, 0.4f, x, 0.5f, 0.06f);
            p.Line(x, 0.5f, x2, 0.6f, 0.06f);
            p.Line(x2, 0.6f, x, 0.68f, 0.06f);
        }
    }

    private static void Gear(Pen p)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var c = new Vector2(0.5f, 0.5f);
            var o = c + dir * 0.46f;
            var i0 = c + dir * 0.3f;
            p.QuadV(i0 + side * 0.1f, o + side * 0.07f, o - side * 0.07f, i0 - side * 0.1f);
        }
        p.Arc(0.5f, 0.5f, 0.14f, 0.36f, 0f, 360f);
    }

    private static void Shop(Pen p)
    {
        p.Arc(0.5f, 0.38f, 0.13f, 0.2f, -180f, 0f);
        p.Box(0.16f, 0.36f, 0.84f, 0.88f, 0.08f);
        p.Dot(0.36f, 0.47f, 0.04f, p.Shade(-0.35f));
        p.Dot(0.64f, 0.47f, 0.04f, p.Shade(-0.35f));
    }

    private static void Camera(Pen p)
    {
        p.Box(0.34f, 0.2f, 0.62f, 0.34f, 0.04f);
        p.Box(0.1f, 0.28f, 0.9f, 0.82f, 0.1f);
        p.Arc(0.5f, 0.55f, 0.13f, 0.2f, 0f, 360f, p.Shade(-0.45f));
        p.Dot(0.78f, 0.38f, 0.035f, p.Shade(-0.45f));
    }

    private static void Lock(Pen p)
    {
        p.Arc(0.5f, 0.4f, 0.13f, 0.21f, -180f, 0f);
        p.Box(0.29f, 0.39f, 0.37f, 0.5f, 0f);
        p.Box(0.63f, 0.39f, 0.71f, 0.5f, 0f);
        p.Box(0.22f, 0.46f, 0.78f, 0.9f, 0.08f);
        var hole = p.Shade(-0.45f);
        p.Dot(0.5f, 0.63f, 0.06f, hole);
        p.Box(0.475f, 0.63f, 0.525f, 0.77f, 0.02f, hole);
    }

    private static void Social(Pen p)
    {
        p.Ring(0.14f, 0.14f, 0.86f, 0.86f, 0.22f, 0.08f);
        p.Arc(0.5f, 0.5f, 0.11f, 0.19f, 0f, 360f);
        p.Dot(0.69f, 0.31f, 0.045f);
    }

    /// <summary>Draws in unit coordinates of the icon's box.</summary>
    private readonly struct Pen
    {
        private readonly UiRect box;
        public readonly RColor C;

        public Pen(UiRect box, RColor c)
        {
            this.box = box;
            C = c;
        }

        private float S => box.Width;
        private Vector2 P(float x, float y) => new(box.X + x * box.Width, box.Y + y * box.Height);

        public RColor Shade(float k)
        {
            static byte M(byte v, float k) => (byte)Math.Clamp(k >= 0 ? v + (255 - v) * k : v * (1 + k), 0, 255);
            return new RColor(M(C.R, k), M(C.G, k), M(C.B, k), C.A);
        }

        public void Tri(float ax, float ay, float bx, float by, float cx, float cy, RColor? col = null) =>
            UiDraw.Triangle(P(ax, ay), P(bx, by), P(cx, cy), col ?? C);

        public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
        {
            Tri(ax, ay, bx, by, cx, cy);
            Tri(ax, ay, cx, cy, dx, dy);
        }

        public void QuadV(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor? col = null)
        {
            TriV(a, b, c, col);
            TriV(a, c, d, col);
        }

        public void TriV(Vector2 a, Vector2 b, Vector2 c, RColor? col = null) => Tri(a.X, a.Y, b.X, b.Y, c.X, c.Y, col);

        public void Box(float x0, float y0, float x1, float y1, float radius, RColor? col = null)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            UiDraw.Rounded(new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y), radius * S, col ?? C);
        }

        public void Ring(float x0, float y0, float x1, float y1, float radius, float width)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            var r = new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            UiDraw.Outline(ImageShape.RoundedRectangle, r, radius * S, width * S, C);
        }

        public void Dot(float x, float y, float r, RColor? col = null) => Raylib.DrawCircleV(P(x, y), r * S, col ?? C);

        public void Line(float ax, float ay, float bx, float by, float thick) => UiDraw.Stroke(P(ax, ay), P(bx, by), thick * S, C);

        /// <summary>A ring segment; angles in degrees, 0 = right, clockwise on screen.</summary>
        public void Arc(float cx, float cy, float inner, float outer, float from, float to, RColor? col = null) =>
            Raylib.DrawRing(P(cx, cy), inner * S, outer * S, from, to, 36, col ?? C);
    }
}
