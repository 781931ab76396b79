using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Shakes or punches a value around the one it had at the start: it follows a path of offsets
/// (computed when the tween is made) and ends exactly on the start value.
/// </summary>
internal sealed class ShakeCore<T> : TweenCore where T : struct
{
    private Func<T>? getter;
    private Action<T>? setter;
    private Func<T, Vector3, T>? combine;
    // Kept from life to life: a shake of the same length fills it again.
    private Vector3[] path = Array.Empty<Vector3>();
    private T origin;

    /// <summary>Sets up a shake; fill <see cref="PathOf"/> with its offsets next.</summary>
    internal void Init(Func<T> getter, Action<T> setter, Func<T, Vector3, T> combine, float duration)
    {
        Begin(duration);
        this.getter = getter;
        this.setter = setter;
        this.combine = combine;
        Ease = Ease.Linear;
    }

    internal override void Recycle()
    {
        base.Recycle();
        getter = null;
        setter = null;
        combine = null;
        origin = default;
    }

    /// <summary>The path buffer, <paramref name="points"/> long.</summary>
    internal Vector3[] PathOf(int points)
    {
        if (path.Length != points) path = new Vector3[points];
        else Array.Clear(path);
        return path;
    }

    public T Origin => origin;

    public Vector3[] Path => path;

    protected override void Startup() => origin = getter!();

    protected override void Apply(float t, float eased) => setter!(combine!(origin, OffsetAt(eased)));

    internal Vector3 OffsetAt(float eased)
    {
        if (eased <= 0f) return path[0];
        if (eased >= 1f) return path[^1];
        float f = eased * (path.Length - 1);
        int i = (int)f;
        return Vector3.Lerp(path[i], path[i + 1], f - i);
    }

    /// <summary>
    /// Offsets of a shake: <c>vibrato</c> swings per second (at least two), each reaching <c>strength</c>
    /// on its axes, turning up to <c>randomness</c> degrees away from straight back, shrinking to zero
    /// when <c>fadeOut</c>.
    /// </summary>
    internal void ShakePath(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        int n = Math.Max(2, (int)(Math.Max(0, vibrato) * duration));
        var points = PathOf(n + 2);
        var mask = new Vector3(strength.X != 0f ? 1 : 0, strength.Y != 0f ? 1 : 0, strength.Z != 0f ? 1 : 0);
        if (mask == Vector3.Zero) return;
        float spread = Math.Clamp(randomness, 0f, 180f) / 90f;
        var dir = RandomDirection(random, mask);
        for (int i = 1; i <= n; i++)
        {
            if (i > 1)
            {
                var turned = -dir + RandomDirection(random, mask) * spread;
                dir = turned.LengthSquared() > 1e-8f ? Vector3.Normalize(turned * mask) : -dir;
                if (float.IsNaN(dir.X)) dir = RandomDirection(random, mask);
            }
            float fade = fadeOut ? (n - i + 1) / (float)n : 1f;
            points[i] = dir * strength * fade;
        }
    }

    /// <summary>Offsets of a punch: out along <c>punch</c>, back past the start by <c>elasticity</c>, dying out over <c>vibrato</c> swings per second.</summary>
    internal void PunchPath(float duration, Vector3 punch, int vibrato, float elasticity)
    {
        int n = Math.Max(1, (int)(Math.Max(0, vibrato) * duration));
        var points = PathOf(n + 2);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        for (int i = 1; i <= n; i++)
        {
            float fade = (n - i + 1) / (float)n;
            float sign = (i & 1) == 1 ? 1f : -elasticity;
            points[i] = punch * (sign * fade);
        }
    }

    private static Vector3 RandomDirection(Random random, Vector3 mask)
    {
        for (int tries = 0; tries < 16; tries++)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) * mask;
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
        return Vector3.Normalize(mask);
    }
}
