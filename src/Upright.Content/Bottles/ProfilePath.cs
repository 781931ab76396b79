using System.Numerics;

namespace Upright.Content.Bottles;

/// <summary>
/// A small pen for lathe profiles in model units (radius 0..1, height 0..1), drawn from the base
/// upwards so that the lathe's normals face outwards.
/// </summary>
internal sealed class ProfilePath
{
    private readonly List<Vector2> points = new();

    private ProfilePath() { }

    private Vector2 Last => points[^1];

    /// <summary>Starts at the centre of the base with a flat bottom of the given radius and a small chamfer.</summary>
    public static ProfilePath Base(float radius, float chamfer = 0.03f)
    {
        var p = new ProfilePath();
        p.points.Add(new Vector2(0, 0));
        p.points.Add(new Vector2(radius - chamfer, 0));
        p.points.Add(new Vector2(radius, chamfer));
        return p;
    }

    /// <summary>Starts at (0, y): for caps and parts that sit higher up.</summary>
    public static ProfilePath From(float y)
    {
        var p = new ProfilePath();
        p.points.Add(new Vector2(0, y));
        return p;
    }

    public ProfilePath To(float r, float y)
    {
        points.Add(new Vector2(r, y));
        return this;
    }

    public ProfilePath Up(float y) => To(Last.X, y);

    /// <summary>A quadratic curve through the control point (cr, cy) to (r, y).</summary>
    public ProfilePath Curve(float cr, float cy, float r, float y, int steps = 6)
    {
        var a = Last; var c = new Vector2(cr, cy); var b = new Vector2(r, y);
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            points.Add(u * u * a + 2 * u * t * c + t * t * b);
        }
        return this;
    }

    /// <summary>Alternating rings between the current radius and <paramref name="inner"/> up to <paramref name="y"/>.</summary>
    public ProfilePath Ribs(float inner, float y, int count)
    {
        float outer = Last.X, y0 = Last.Y, step = (y - y0) / count;
        for (int i = 0; i < count; i++)
        {
            points.Add(new Vector2(inner, y0 + step * (i + 0.5f)));
            points.Add(new Vector2(outer, y0 + step * (i + 1)));
        }
        return this;
    }

    /// <summary>Closes the top at the current height.</summary>
    public Vector2[] Top()
    {
        points.Add(new Vector2(0, Last.Y));
        return points.ToArray();
    }

    /// <summary>Ends where the path is (it already came back to the axis).</summary>
    public Vector2[] Done() => points.ToArray();
}
