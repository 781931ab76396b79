namespace Upright.Engine;

/// <summary>
/// The audio configuration: sound groups by name, and their clips, synthesised on first use by
/// <see cref="SoundSynth"/> unless registered explicitly.
/// </summary>
public sealed class AudioConfig
{
    private readonly Dictionary<string, SoundGroup> groups = new();
    private readonly Dictionary<string, AudioClip> clips = new();

    public IReadOnlyCollection<SoundGroup> Groups => groups.Values;

    public void Add(SoundGroup group) => groups[group.Name] = group;

    public void AddClip(AudioClip clip) => clips[clip.Name] = clip;

    /// <summary>Takes a sound group out; true when there was one.</summary>
    public bool Remove(string group) => groups.Remove(group);

    public bool TryGetGroup(string name, out SoundGroup group) => groups.TryGetValue(name, out group!);

    /// <summary>The clip by name: registered, or synthesised (and kept); null when neither knows it.</summary>
    public AudioClip? GetClip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        c = SoundSynth.Generate(name);
        if (c != null) clips[name] = c;
        return c;
    }

    /// <summary>Every sound the game names, each with its own synthesised clips.</summary>
    public static AudioConfig CreateDefault()
    {
        var cfg = new AudioConfig();
        cfg.Add(new SoundGroup("bottle_jump", new[] { "bottle_jump", "bottle_jump_2" }, 0.8f, 0.06f));
        cfg.Add(new SoundGroup("level_done", new[] { "level_done" }, 0.9f));
        cfg.Add(new SoundGroup("level_lose", new[] { "level_lose" }, 0.9f));
        cfg.Add(new SoundGroup("wood_shelf_02", new[] { "wood_shelf_02" }, 0.8f, 0.05f));
        cfg.Add(new SoundGroup("vacuum_edited", new[] { "vacuum_edited" }, 0.5f, 0f, Loop: true));
        cfg.Add(new SoundGroup("skateboard_rolling", new[] { "skateboard_rolling" }, 0.6f, 0f, Loop: true));
        cfg.Add(new SoundGroup("ventilator", new[] { "ventilator" }, 0.5f, 0f, Loop: true));
        cfg.Add(new SoundGroup("light_on", new[] { "light_on" }, 0.8f, 0.03f));
        for (int i = 1; i <= SoundSynth.LoudspeakerClips; i++)
            cfg.Add(new SoundGroup($"loudspeaker_{i}", new[] { $"loudspeaker_{i}" }, 0.8f));
        cfg.Add(new SoundGroup("button_click", new[] { "button_click" }, 0.5f, 0.04f));
        cfg.Add(new SoundGroup("gem_chime", new[] { "gem_chime" }, 0.7f, 0.02f));
        cfg.Add(new SoundGroup("stove_burner", new[] { "stove_burner" }, 0.45f, 0f, Loop: true));
        cfg.Add(new SoundGroup("music_menu", new[] { "music_menu" }, 0.35f, 0f, Loop: true));
        cfg.Add(new SoundGroup("music_play", new[] { "music_play" }, 0.22f, 0f, Loop: true));
        cfg.Add(new SoundGroup("bottle_crash", new[] { "bottle_crash" }, 0.9f, 0.05f));
        for (int i = 1; i <= SoundSynth.LandingChimeSteps; i++)
        {
            string chime = SoundSynth.LandingChimeName(i);
            cfg.Add(new SoundGroup(chime, new[] { chime }, 0.55f));
        }
        return cfg;
    }
}
