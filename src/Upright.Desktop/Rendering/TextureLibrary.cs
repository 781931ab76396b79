using Raylib_cs;

namespace Upright.Desktop.Rendering;

/// <summary>
/// Textures by name, generated on first use or ahead on worker threads (<see cref="Prepare"/>), mipmaps
/// included, so the main thread only uploads; unknown names draw untextured with one warning.
/// </summary>
internal static unsafe class TextureLibrary
{
    private static readonly Dictionary<string, Texture2D> Loaded = new();
    private static readonly HashSet<string> Missing = new();
    private static readonly Dictionary<string, Task<Image?>> Pending = new();

    /// <summary>Starts generating every procedural picture on worker threads; <see cref="Get"/> then only uploads.</summary>
    public static void Prepare()
    {
        // In order on one worker (a C heap arena per thread would stay resident); Get waits only for its own.
        Task previous = Task.CompletedTask;
        lock (Pending)
            foreach (var name in ProceduralTextures.Names)
            {
                if (Loaded.ContainsKey(name) || Pending.ContainsKey(name)) continue;
                var job = previous.ContinueWith(_ => Picture(name), TaskScheduler.Default);
                Pending[name] = job;
                previous = job;
            }
        previous.ContinueWith(_ => Upright.Engine.StartupTrace.Mark("surface textures generated"), TaskScheduler.Default);
    }

    /// <summary>Uploads one texture whose picture is generated and not uploaded yet; false when none is.</summary>
    public static bool UploadNextReady()
    {
        string? ready = null;
        lock (Pending)
            foreach (var (name, job) in Pending)
                if (job.IsCompleted) { ready = name; break; }
        if (ready == null) return false;
        Get(ready);
        return true;
    }

    /// <summary>The white 1x1 texture raylib draws untextured surfaces with.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static Texture2D Get(string? name)
    {
        if (name == null) return White;
        if (Loaded.TryGetValue(name, out var t)) return t;
        if (Missing.Contains(name)) return White;
        Task<Image?>? job;
        lock (Pending) Pending.Remove(name, out job);
        var img = job != null ? job.GetAwaiter().GetResult() : Picture(name);
        if (img is not { } picture)
        {
            Missing.Add(name);
            Upright.Engine.Log.Warning($"No texture named '{name}'; drawing it plain.");
            return White;
        }
        t = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        Loaded[name] = t;
        return t;
    }

    /// <summary>The picture with its mipmaps in raylib's memory (no window needed); null for an unknown name.</summary>
    private static Image? Picture(string name)
    {
        var px = ProceduralTextures.Generate(name);
        if (px == null) return null;
        var img = new Image
        {
            Data = Raylib.MemAlloc((uint)px.Length),
            Width = ProceduralTextures.Size,
            Height = ProceduralTextures.Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        fixed (byte* p = px) Buffer.MemoryCopy(p, img.Data, px.Length, px.Length);
        Raylib.ImageMipmaps(&img);
        return img;
    }

    public static void Unload()
    {
        foreach (var t in Loaded.Values) Raylib.UnloadTexture(t);
        Loaded.Clear();
        Missing.Clear();
    }
}
