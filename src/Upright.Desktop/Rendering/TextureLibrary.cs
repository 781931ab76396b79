using Raylib_cs;

namespace Upright.Desktop.Rendering;

/// <summary>Textures by name, generated on first use; unknown names draw untextured with one warning.</summary>
internal static unsafe class TextureLibrary
{
    private static readonly Dictionary<string, Texture2D> Loaded = new();
    private static readonly HashSet<string> Missing = new();

    /// <summary>The white 1x1 texture raylib draws untextured surfaces with.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static Texture2D Get(string? name)
    {
        if (name == null) return White;
        if (Loaded.TryGetValue(name, out var t)) return t;
        if (Missing.Contains(name)) return White;
        var px = ProceduralTextures.Generate(name);
        if (px == null)
        {
            Missing.Add(name);
            Upright.Engine.Log.Warning($"No texture named '{name}'; drawing it plain.");
            return White;
        }
        fixed (byte* p = px)
        {
            var img = new Image
            {
                Data = p,
                Width = ProceduralTextures.Size,
                Height = ProceduralTextures.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        Loaded[name] = t;
        return t;
    }

    public static void Unload()
    {
        foreach (var t in Loaded.Values) Raylib.UnloadTexture(t);
        Loaded.Clear();
        Missing.Clear();
    }
}
