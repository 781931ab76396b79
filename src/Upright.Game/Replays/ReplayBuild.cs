using System.Reflection;

namespace Upright.Game.Replays;

/// <summary>
/// A short name of the build that runs: a hash of the identities of the assemblies that decide how an
/// attempt plays (the engine, the game, the content). Any change to their code gives another name.
/// </summary>
public static class ReplayBuild
{
    private static string? current;

    /// <summary>The running build; the content's assembly is added by whoever knows it (<see cref="Include"/>).</summary>
    public static string Current => current ??= Of(typeof(ReplayBuild).Assembly, typeof(Upright.Engine.Scene).Assembly);

    /// <summary>Makes <see cref="Current"/> cover <paramref name="assemblies"/> too (the content, from the launcher and the tools).</summary>
    public static void Include(params Assembly[] assemblies) =>
        current = Of(assemblies.Concat(new[] { typeof(ReplayBuild).Assembly, typeof(Upright.Engine.Scene).Assembly }).Distinct().ToArray());

    private static string Of(params Assembly[] assemblies)
    {
        var ids = string.Join(",", assemblies.Select(a => a.ManifestModule.ModuleVersionId.ToString("N")).Order(StringComparer.Ordinal));
        // FNV-1a: a name, not a secret, so no cryptographic hash (its library would stay loaded in the game).
        uint h = 2166136261;
        foreach (char c in ids) h = (h ^ c) * 16777619;
        return h.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }
}
