using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Bottles;

/// <summary>
/// Turns a <see cref="BottleLook"/> into a model template: a root with a body and, where the look has
/// them, the liquid inside, a label band and a cap, all lathed about the y axis. The model is
/// <see cref="BottleCatalog.ModelHeight"/> tall and at most <see cref="BottleCatalog.ModelWidth"/> wide,
/// centred on the origin, so it fills the bottle's collider.
/// </summary>
internal static class BottleModelBuilder
{
    private const int Samples = 12;

    public static Prefab Build(BottleLook look, Action<SceneObject>? extra = null)
    {
        var parts = new List<(string Name, Mesh Mesh, Material Material)>
        {
            ("Body", SharedMesh(look, "body", () => look.Profile, !look.Faceted), BodyMaterial(look)),
        };
        if (look.Liquid is { } liquid && look.Glass)
            parts.Add(("Liquid", SharedMesh(look, "liquid", () => LiquidProfile(look), true), new Material(look.Name + " liquid", liquid) { Transparent = liquid.A < 1, Glossiness = 0.6f }));
        if (look.Label is { } label)
            parts.Add(("Label", SharedMesh(look, "label", () => LabelProfile(look), !look.Faceted), new Material(look.Name + " label", label) { Glossiness = 0.15f }));
        if (look.Cap is { } cap)
            parts.Add(("Cap", SharedMesh(look, "cap", () => look.CapProfile ?? CapProfile(look), look.CapProfile != null), new Material(look.Name + " cap", cap) { Glossiness = 0.5f }));

        // Square bottles turn a face, not a corner, to the camera.
        var turn = look.Segments == 4 ? MathUtil.Euler(0, 45, 0) : Quaternion.Identity;
        return new Prefab("Bottle " + look.Name, root =>
        {
            foreach (var (name, mesh, material) in parts)
            {
                var part = new SceneObject(name, root.Transform);
                part.Transform.LocalRotation = turn;
                var renderer = part.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterial = material;
            }
            extra?.Invoke(root);
        });
    }

    private static Material BodyMaterial(BottleLook look) => new(look.Name + (look.Glass ? " glass" : " body"), look.Body)
    {
        Transparent = look.Glass || look.Body.A < 1,
        Glossiness = look.Glass ? MathF.Max(look.Glossiness, 0.85f) : look.Glossiness,
        Emission = look.Emission,
    };

    private static Mesh SharedMesh(BottleLook look, string part, Func<Vector2[]> profile, bool smooth) =>
        Mesh.SharedMesh($"bottle/{look.Name}/{part}", () => Mesh.Lathe(ToModel(profile()), look.Segments, $"{look.Name} {part}", smooth));

    private static Vector2[] ToModel(Vector2[] profile)
    {
        var scaled = new Vector2[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            scaled[i] = new Vector2(Math.Clamp(p.X, 0f, 1f) * BottleCatalog.ModelWidth * 0.5f, (Math.Clamp(p.Y, 0f, 1f) - 0.5f) * BottleCatalog.ModelHeight);
        }
        return scaled;
    }

    /// <summary>The body's outer radius at a height (the widest segment there), in model units.</summary>
    internal static float RadiusAt(Vector2[] profile, float y)
    {
        float best = 0;
        for (int i = 0; i < profile.Length - 1; i++)
        {
            var a = profile[i]; var b = profile[i + 1];
            float lo = MathF.Min(a.Y, b.Y), hi = MathF.Max(a.Y, b.Y);
            if (y < lo || y > hi) continue;
            float r = hi - lo < 1e-5f ? MathF.Max(a.X, b.X) : a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
            best = MathF.Max(best, r);
        }
        return best;
    }

    private static Vector2[] LiquidProfile(BottleLook look)
    {
        const float bottom = 0.03f;
        var points = new List<Vector2> { new(0, bottom) };
        for (int i = 0; i <= Samples; i++)
        {
            float y = bottom + (look.LiquidLevel - bottom) * i / Samples;
            points.Add(new Vector2(RadiusAt(look.Profile, y) * 0.86f, y));
        }
        points.Add(new Vector2(0, look.LiquidLevel));
        return points.ToArray();
    }

    private static Vector2[] LabelProfile(BottleLook look)
    {
        var points = new Vector2[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            float y = look.LabelBottom + (look.LabelTop - look.LabelBottom) * i / Samples;
            points[i] = new Vector2(MathF.Min(1f, RadiusAt(look.Profile, y) * 1.03f + 0.01f), y);
        }
        return points;
    }

    /// <summary>A plain cap: a cylinder a little wider than the neck, from the cap line to just over the top.</summary>
    private static Vector2[] CapProfile(BottleLook look)
    {
        float top = look.Profile.Max(p => p.Y);
        float neck = 0;
        for (int i = 0; i <= Samples; i++)
            neck = MathF.Max(neck, RadiusAt(look.Profile, look.CapBottom + (top - look.CapBottom) * i / Samples));
        float r = MathF.Min(1f, neck * 1.12f + 0.03f);
        float capTop = MathF.Min(1f, top + 0.04f);
        return new[] { new Vector2(0, look.CapBottom), new Vector2(r, look.CapBottom), new Vector2(r, capTop), new Vector2(0, capTop) };
    }
}
