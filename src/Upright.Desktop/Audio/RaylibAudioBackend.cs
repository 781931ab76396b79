/*
 * Turns requests for a sound group into raylib voices, each tracked by an integer handle. Play
 * picks a random clip of the group, builds it on first use, claims a voice and records it in the
 * playing table; Stop and IsPlaying look the handle up there. Update has to run regularly: it
 * moves the listener, refreshes attached sounds, restarts loops and retires ended sounds. A
 * voice's owner entry and the playing table must change together, with 0 meaning that nobody owns
 * the voice.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using Transform = Upright.Engine.Transform;

namespace Upright.Desktop.Audio;

/// <summary>
/// Plays sound groups on raylib's audio device from the synthesised clips of the audio configuration.
/// Each clip has a few voices (aliases sharing its samples); attached sounds follow their transform for
/// distance and pan; looping groups restart their voice when it ends.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly AudioConfig config;
    /// <summary>
    /// A null value records a clip name already found missing, so it is warned about once.
    /// </summary>
    private readonly Dictionary<string, ClipVoices?> clips = new();
    private readonly Dictionary<int, Playing> playing = new();
    private readonly List<int> finished = new();
    private readonly HashSet<string> unknown = new();
    private readonly Random rng = new();
    private int next;
    private Vector3 listener;

    private sealed class ClipVoices
    {
        public Sound Source;
        public readonly List<Sound> Voices = new();
        /// <summary>
        /// Runs parallel to Voices: the handle holding each voice, or 0.
        /// </summary>
        public readonly List<int> Owners = new();
    }

    private sealed class Playing
    {
        public ClipVoices Clip = null!;
        public int Voice;
        public float Volume;
        public bool Loop;
        public Transform? At;
    }

    private RaylibAudioBackend(AudioConfig config) => this.config = config;

    /// <summary>Opens the device; null when there is none (then nothing raylib-audio is left open).</summary>
    public static RaylibAudioBackend? TryCreate(AudioConfig config)
    {
        // A missing native library surfaces at the first raylib call, so it is caught here and
        // ends in null like a missing device.
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(config);
            Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Audio library unavailable: {e.Message}");
        }
        return null;
    }

    public int Play(string group, float volume, Transform? at)
    {
        if (!config.TryGetGroup(group, out var g) || g.Clips.Count == 0)
        {
            if (unknown.Add(group)) Log.Warning($"No sound group named '{group}'.");
            return 0;
        }
        var clip = Clip(g.Clips[rng.Next(g.Clips.Count)]);
        if (clip == null) return 0;
        // Counting starts at 1, which leaves 0 free to mean that nothing was played.
        int handle = ++next;
        int voice = FreeVoice(clip);
        // Forgetting the previous owner makes its old handle harmless: a late Stop on it finds
        // nothing and cannot cut off the new sound.
        if (clip.Owners[voice] != 0) playing.Remove(clip.Owners[voice]);
        clip.Owners[voice] = handle;
        var p = new Playing { Clip = clip, Voice = voice, Volume = Math.Clamp(volume * g.Volume, 0f, 1f), Loop = g.Loop, At = at };
        playing[handle] = p;
        var s = clip.Voices[voice];
        // A variation of 0.1 spreads the pitch from 0.9 to 1.1; a random 0.75 gives 1 + 0.5 * 0.1
        // = 1.05.
        float pitch = 1f + (g.PitchVariation > 0 ? ((float)rng.NextDouble() * 2f - 1f) * g.PitchVariation : 0f);
        Raylib.SetSoundPitch(s, pitch);
        // Volume and pan are set before the start, using the listener position of the last Update.
        Apply(p);
        Raylib.PlaySound(s);
        return handle;
    }

    public void Stop(int handle)
    {
        if (!playing.Remove(handle, out var p)) return;
        Raylib.StopSound(p.Clip.Voices[p.Voice]);
        p.Clip.Owners[p.Voice] = 0;
    }

    /// <summary>
    /// A loop counts as playing even in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int handle) =>
        playing.TryGetValue(handle, out var p) && (p.Loop || Raylib.IsSoundPlaying(p.Clip.Voices[p.Voice]));

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    public void Update(Vector3 listenerPosition)
    {
        listener = listenerPosition;
        finished.Clear();
        foreach (var (h, p) in playing)
        {
            var s = p.Clip.Voices[p.Voice];
            // Checked before Apply, which reads the transform's position; this also ends loops
            // whose object is gone.
            if (p.At != null && p.At.SceneObject.IsDestroyed) { finished.Add(h); continue; }
            if (p.At != null) Apply(p);
            if (!Raylib.IsSoundPlaying(s))
            {
                if (p.Loop) Raylib.PlaySound(s);
                else finished.Add(h);
            }
        }
        // Stopping waits until the walk is over because Stop removes entries from the table being
        // walked.
        foreach (var h in finished) Stop(h);
    }

    private void Apply(Playing p)
    {
        var s = p.Clip.Voices[p.Voice];
        float vol = p.Volume, pan = 0.5f;
        if (p.At != null)
        {
            vol *= SoundPlacement.Gain(p.At.Position, listener);
            pan = SoundPlacement.Pan(p.At.Position, listener);
        }
        Raylib.SetSoundVolume(s, vol);
        Raylib.SetSoundPan(s, pan);
    }

    /// <summary>
    /// Prefers an idle voice, then a new alias up to the limit, then takes over a random busy one.
    /// A silent voice owned by a loop is not idle, since Update is about to restart it.
    /// </summary>
    private int FreeVoice(ClipVoices c)
    {
        for (int i = 0; i < c.Voices.Count; i++)
            if (c.Owners[i] == 0 || !Raylib.IsSoundPlaying(c.Voices[i]) && !(playing.TryGetValue(c.Owners[i], out var o) && o.Loop)) return i;
        if (c.Voices.Count < VoicesPerClip)
        {
            c.Voices.Add(Raylib.LoadSoundAlias(c.Source));
            c.Owners.Add(0);
            return c.Voices.Count - 1;
        }
        return rng.Next(c.Voices.Count);
    }

    private ClipVoices? Clip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        var clip = config.GetClip(name);
        if (clip == null)
        {
            Log.Warning($"No clip named '{name}'.");
            clips[name] = null;
            return null;
        }
        var pcm = clip.ToPcm16();
        Sound source;
        // The samples are pinned only inside this block, so raylib has to load them here. They are
        // mono, so the array length is the sample count.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            source = Raylib.LoadSoundFromWave(wave);
        }
        c = new ClipVoices { Source = source };
        // The source itself serves as voice 0; aliases follow from index 1.
        c.Voices.Add(source);
        c.Owners.Add(0);
        clips[name] = c;
        return c;
    }

    public void Dispose()
    {
        foreach (var c in clips.Values)
        {
            if (c == null) continue;
            // Aliases go before the source whose samples they share, and index 0 is skipped
            // because it is that source. The device closes last.
            for (int i = 1; i < c.Voices.Count; i++) Raylib.UnloadSoundAlias(c.Voices[i]);
            Raylib.UnloadSound(c.Source);
        }
        clips.Clear();
        playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
