using Raylib_cs;

namespace Upright.Desktop.Ui;

/// <summary>
/// DejaVu Sans regular and bold, each rasterised at a few sizes (Latin-1, trilinear mipmaps), so text
/// stays crisp from small labels to big headlines: a draw picks the smallest atlas at least as large as
/// the text. Falls back to raylib's built-in font, with a warning, when the files are missing.
/// </summary>
internal sealed class UiFonts
{
    private static readonly int[] Sizes = { 24, 48, 96, 160 };

    private static Task<FontRaster?[]>? prepared;

    private readonly Font[] regular = new Font[Sizes.Length];
    private readonly Font[] bold = new Font[Sizes.Length];
    private bool loaded;

    public bool UsingFallback { get; private set; }

    /// <summary>Starts rasterising every atlas on worker threads (no window needed); <see cref="Load"/> then only uploads them.</summary>
    public static void Prepare()
    {
        if (prepared != null) return;
        var codepoints = Codepoints();
        // One worker for all of them: each thread rasterising would keep a C heap arena of its own resident.
        prepared = Task.Run(() =>
        {
            var rasters = new List<FontRaster?>();
            foreach (var path in new[] { Engine.UiFontFiles.Regular, Engine.UiFontFiles.Bold })
                foreach (int size in Sizes)
                    rasters.Add(FontRaster.Rasterise(path, size, codepoints));
            Engine.StartupTrace.Mark("font atlases rasterised");
            return rasters.ToArray();
        });
    }

    private static int[] Codepoints()
    {
        var codepoints = new int[256 - 32];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        return codepoints;
    }

    public void Load()
    {
        if (loaded) return;
        Prepare();
        var rasters = prepared!.GetAwaiter().GetResult();
        // Each atlas is handed out once: a later load (after an unload) rasterises afresh.
        prepared = null;
        bool okRegular = LoadFamily(rasters.AsSpan(0, Sizes.Length), regular);
        bool okBold = LoadFamily(rasters.AsSpan(Sizes.Length, Sizes.Length), bold);
        if (!okBold && okRegular) Array.Copy(regular, bold, regular.Length);
        if (!okRegular && okBold) Array.Copy(bold, regular, bold.Length);
        UsingFallback = !okRegular && !okBold;
        if (UsingFallback)
        {
            Engine.Log.Warning($"UI fonts not found in {Engine.UiFontFiles.Folder}; using the built-in font.");
            var def = Raylib.GetFontDefault();
            for (int i = 0; i < Sizes.Length; i++) regular[i] = bold[i] = def;
        }
        loaded = true;
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        var set = isBold ? bold : regular;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    /// <summary>The largest atlas, the one measurements are taken with.</summary>
    public Font Reference(bool isBold) => (isBold ? bold : regular)[^1];

    public void Unload()
    {
        if (!loaded) return;
        if (!UsingFallback)
        {
            var seen = new HashSet<uint>();
            foreach (var f in regular.Concat(bold))
                if (seen.Add(f.Texture.Id)) Raylib.UnloadFont(f);
        }
        loaded = false;
    }

    private static bool LoadFamily(ReadOnlySpan<FontRaster?> rasters, Font[] into)
    {
        foreach (var r in rasters)
            if (r == null) return false;
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = rasters[i]!.Upload();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            into[i] = font;
        }
        return true;
    }
}
