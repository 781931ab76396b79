using Raylib_cs;

namespace Upright.Desktop.Ui;

/// <summary>
/// DejaVu Sans regular and bold, each rasterised at a few sizes (Latin-1, trilinear mipmaps), so text
/// stays crisp from small labels to big headlines: a draw picks the smallest atlas at least as large as
/// the text. Bold, which nearly every screen uses, is rasterised ahead on a worker; a regular atlas, which
/// only a few screens use and then at one or two sizes, is rasterised when first drawn (a few
/// milliseconds, once), so the atlases never drawn take no memory. Falls back to raylib's built-in font,
/// with a warning, when the files are missing.
/// </summary>
internal sealed class UiFonts
{
    private static readonly int[] Sizes = { 24, 48, 96, 160 };

    private static Task<FontRaster?[]>? prepared;

    private readonly Font[] regular = new Font[Sizes.Length];
    private readonly Font[] bold = new Font[Sizes.Length];
    private readonly bool[] regularLoaded = new bool[Sizes.Length];
    private int[]? codepoints;
    private bool loaded;

    public bool UsingFallback { get; private set; }

    /// <summary>Starts rasterising the bold atlases on a worker thread (no window needed); <see cref="Load"/> then only uploads them.</summary>
    public static void Prepare()
    {
        if (prepared != null) return;
        var codepoints = Codepoints();
        // One worker for all of them: each thread rasterising would keep a C heap arena of its own resident.
        prepared = Task.Run(() =>
        {
            var rasters = new FontRaster?[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++) rasters[i] = FontRaster.Rasterise(Engine.UiFontFiles.Bold, Sizes[i], codepoints);
            Engine.StartupTrace.Mark("font atlases rasterised");
            return rasters;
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
        codepoints = Codepoints();
        Array.Clear(regularLoaded);
        bool okBold = LoadFamily(rasters, bold);
        // Without bold every text is regular: all of its atlases are wanted now.
        bool okRegular = okBold || LoadRegularFamily();
        UsingFallback = !okRegular && !okBold;
        if (UsingFallback)
        {
            Engine.Log.Warning($"UI fonts not found in {Engine.UiFontFiles.Folder}; using the built-in font.");
            var def = Raylib.GetFontDefault();
            for (int i = 0; i < Sizes.Length; i++) regular[i] = bold[i] = def;
            Array.Fill(regularLoaded, true);
        }
        else if (!okBold)
        {
            Array.Copy(regular, bold, regular.Length);
        }
        loaded = true;
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize * 0.95f) i++;
        return isBold ? bold[i] : Regular(i);
    }

    /// <summary>The largest atlas, the one measurements are taken with.</summary>
    public Font Reference(bool isBold) => isBold ? bold[^1] : Regular(Sizes.Length - 1);

    private Font Regular(int i)
    {
        if (!regularLoaded[i])
        {
            regularLoaded[i] = true;
            var raster = FontRaster.Rasterise(Engine.UiFontFiles.Regular, Sizes[i], codepoints!);
            if (raster != null) regular[i] = Finish(raster);
            else
            {
                Engine.Log.Warning($"The regular UI font could not be read; drawing {Sizes[i]} px regular text bold.");
                regular[i] = bold[i];
            }
        }
        return regular[i];
    }

    private bool LoadRegularFamily()
    {
        var rasters = new FontRaster?[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++) rasters[i] = FontRaster.Rasterise(Engine.UiFontFiles.Regular, Sizes[i], codepoints!);
        if (!LoadFamily(rasters, regular)) return false;
        Array.Fill(regularLoaded, true);
        return true;
    }

    public void Unload()
    {
        if (!loaded) return;
        if (!UsingFallback)
        {
            var seen = new HashSet<uint>();
            for (int i = 0; i < Sizes.Length; i++)
            {
                if (seen.Add(bold[i].Texture.Id)) Raylib.UnloadFont(bold[i]);
                if (regularLoaded[i] && seen.Add(regular[i].Texture.Id)) Raylib.UnloadFont(regular[i]);
            }
        }
        Array.Clear(regular);
        Array.Clear(bold);
        Array.Clear(regularLoaded);
        loaded = false;
    }

    private static bool LoadFamily(ReadOnlySpan<FontRaster?> rasters, Font[] into)
    {
        foreach (var r in rasters)
            if (r == null) return false;
        for (int i = 0; i < Sizes.Length; i++) into[i] = Finish(rasters[i]!);
        return true;
    }

    private static Font Finish(FontRaster raster)
    {
        var font = raster.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
