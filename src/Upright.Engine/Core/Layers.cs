namespace Upright.Engine;

/// <summary>
/// Named layers (up to 32). The engine's own come first ("Default" is 0); a game's layers take the free
/// slots after them in the order their names are first used. The names are the process's, shared by every scene.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "IgnoreRaycast";
        Names[3] = "Ground";
        Names[4] = "IgnoreCollision";
        Names[5] = "UI";
        Names[6] = "Water";
    }

    // The first slot a game's layer can take.
    private const int FirstFree = 7;

    public static int Ground => NameToLayer("Ground");
    public static int IgnoreCollision => NameToLayer("IgnoreCollision");
    public static int UI => NameToLayer("UI");

    /// <summary>The layer's index, registering a new name in the first free slot.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        // The names are shared by every scene of the process: scenes on other threads may register at once.
        lock (Names)
        {
            for (int i = 0; i < Names.Length; i++)
                if (Names[i] == name) return i;
            for (int i = FirstFree; i < Names.Length; i++)
                if (Names[i] == null) { Names[i] = name; return i; }
        }
        throw new InvalidOperationException($"No free layer for '{name}'.");
    }

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? $"Layer{layer}" : $"Layer{layer}";

    public static int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names) m |= 1 << NameToLayer(n);
        return m;
    }
}

/// <summary>The engine's built-in tags; a game's own tags are plain strings it names itself.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
}
