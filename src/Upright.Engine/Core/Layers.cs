namespace Upright.Engine;

/// <summary>Named layers (up to 32). "Default" is 0; the game's layers are registered up front.</summary>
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
        Names[7] = "Prop";
        Names[8] = "Bottle";
    }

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
            for (int i = 8; i < Names.Length; i++)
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

/// <summary>The tags the game relies on.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string Toaster = "Toaster";
    public const string MainCamera = "MainCamera";
}
