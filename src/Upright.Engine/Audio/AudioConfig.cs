namespace Upright.Engine;

/// <summary>
/// The audio configuration: sound groups by name, and their clips, registered explicitly or made on first
/// use by the clip factory the game gives (a synthesiser, a loader).
/// </summary>
public sealed class AudioConfig
{
    private readonly Dictionary<string, SoundGroup> groups = new();
    private readonly Dictionary<string, AudioClip> clips = new();
    private readonly Func<string, AudioClip?>? clipFactory;

    /// <summary>An empty configuration; <paramref name="clipFactory"/> makes the clips not registered, or null when it does not know one.</summary>
    public AudioConfig(Func<string, AudioClip?>? clipFactory = null) => this.clipFactory = clipFactory;

    public IReadOnlyCollection<SoundGroup> Groups => groups.Values;

    public void Add(SoundGroup group) => groups[group.Name] = group;

    public void AddClip(AudioClip clip) => clips[clip.Name] = clip;

    /// <summary>Takes a sound group out; true when there was one.</summary>
    public bool Remove(string group) => groups.Remove(group);

    public bool TryGetGroup(string name, out SoundGroup group) => groups.TryGetValue(name, out group!);

    /// <summary>The clip by name: registered, or made by the clip factory (and kept); null when neither knows it.</summary>
    public AudioClip? GetClip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        c = clipFactory?.Invoke(name);
        if (c != null) clips[name] = c;
        return c;
    }
}
