using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Mixes the sound groups of an <see cref="AudioConfig"/> in software into 44.1 kHz stereo and writes the
/// result to a WAV file, clocked by game time: each <see cref="Update"/> renders the frame's unscaled
/// seconds, so a headless run produces the sound a player would hear, frame for frame. Every call is also
/// passed on to the device backend it wraps, so the device plays beside the recording. Attached sounds are
/// placed like the device does (<see cref="SoundPlacement"/>); stops and mutes fade over 10 ms so they never
/// click, and peaks above 0.8 are bent softly under full scale. Main thread only.
/// </summary>
public sealed class SoundMixer : IAudioBackend, IDisposable
{
    public const int OutputRate = 44100;
    private const int FadeFrames = OutputRate / 100;
    private const int FlushEveryFrames = OutputRate;

    private readonly AudioConfig config;
    private readonly WavWriter output;
    private readonly Random rng = new(1);
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> spare = new();
    private float[] mix = new float[8192];
    private double owed;
    private long sinceFlush;
    private int next;
    private float master = 1f, masterTarget = 1f;
    private Vector3 listener;

    private sealed class Voice
    {
        public int Handle, DeviceHandle;
        public float[] Samples = Array.Empty<float>();
        public double Position, Step;
        public float Volume, Gain, Pan;
        public bool Loop, Placed;
        public Transform? At;
        /// <summary>Frames left of the stop fade; -1 while playing.</summary>
        public int FadeLeft;
    }

    /// <param name="config">The sound groups and clips to mix.</param>
    /// <param name="output">Where the mix goes; closed with the mixer.</param>
    /// <param name="device">The backend that plays on the sound device beside the recording (or silence).</param>
    public SoundMixer(AudioConfig config, WavWriter output, IAudioBackend device)
    {
        this.config = config;
        this.output = output;
        Device = device;
    }

    public IAudioBackend Device { get; }

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => output.Frames / (double)OutputRate;

    /// <summary>Sends <paramref name="service"/>'s sound through a new mixer recording to <paramref name="path"/>; null when no path is given.</summary>
    public static SoundMixer? Attach(AudioService service, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        WavWriter file;
        try { file = new WavWriter(path, OutputRate); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The sound cannot be written to {path}: {e.Message}");
            return null;
        }
        var mixer = new SoundMixer(service.Configuration, file, service.Backend);
        if (service.IsMuted) mixer.master = mixer.masterTarget = 0f;
        service.Backend = mixer;
        Log.Info($"Writing the mixed sound to {mixer.output.Path}");
        return mixer;
    }

    public int Play(string group, float volume, Transform? at)
    {
        if (!config.TryGetGroup(group, out var g) || g.Clips.Count == 0) return 0;
        var clip = config.GetClip(g.Clips[rng.Next(g.Clips.Count)]);
        if (clip == null || clip.Samples.Length == 0) return 0;
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Handle = ++next;
        v.DeviceHandle = Device.Play(group, volume, at);
        v.Samples = clip.Samples;
        v.Position = 0;
        float pitch = 1f + (g.PitchVariation > 0 ? ((float)rng.NextDouble() * 2f - 1f) * g.PitchVariation : 0f);
        v.Step = clip.SampleRate / (double)OutputRate * pitch;
        v.Volume = Math.Clamp(volume * g.Volume, 0f, 1f);
        v.Loop = g.Loop;
        v.At = at;
        v.Placed = false;
        v.FadeLeft = -1;
        voices.Add(v);
        return v.Handle;
    }

    public void Stop(int handle)
    {
        foreach (var v in voices)
            if (v.Handle == handle && v.FadeLeft < 0)
            {
                v.FadeLeft = FadeFrames;
                Device.Stop(v.DeviceHandle);
            }
    }

    public bool IsPlaying(int handle)
    {
        foreach (var v in voices)
            if (v.Handle == handle) return v.FadeLeft < 0;
        return false;
    }

    public void SetMasterVolume(float volume)
    {
        masterTarget = Math.Clamp(volume, 0f, 1f);
        Device.SetMasterVolume(volume);
    }

    public void Update(Vector3 listenerPosition)
    {
        listener = listenerPosition;
        Device.Update(listenerPosition);
        Render(Time.UnscaledDeltaTime);
    }

    /// <summary>Mixes and writes <paramref name="seconds"/> of sound.</summary>
    public void Render(float seconds)
    {
        owed += Math.Max(0f, seconds) * OutputRate;
        int frames = (int)owed;
        owed -= frames;
        if (frames == 0) return;
        if (mix.Length < frames * 2) mix = new float[frames * 2];
        var buffer = mix.AsSpan(0, frames * 2);
        buffer.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
            if (!MixVoice(voices[i], buffer)) Recycle(i);
        ApplyMaster(buffer);
        output.Write(buffer);
        sinceFlush += frames;
        if (sinceFlush >= FlushEveryFrames)
        {
            sinceFlush = 0;
            output.Flush();
        }
    }

    // Adds one voice to the buffer; false when it has ended.
    private bool MixVoice(Voice v, Span<float> buffer)
    {
        float gain = v.Volume, pan = 0.5f;
        if (v.At != null)
        {
            if (v.At.SceneObject.IsDestroyed) { if (v.FadeLeft < 0) v.FadeLeft = FadeFrames; }
            else
            {
                var at = v.At.Position;
                gain *= SoundPlacement.Gain(at, listener);
                pan = SoundPlacement.Pan(at, listener);
            }
        }
        if (!v.Placed) { v.Gain = gain; v.Pan = pan; v.Placed = true; }
        int frames = buffer.Length / 2, length = v.Samples.Length;
        // Volume and pan glide across the block, so moving sounds do not crackle.
        float g0 = v.Gain, dg = (gain - g0) / frames, p0 = v.Pan, dp = (pan - p0) / frames;
        for (int f = 0; f < frames; f++)
        {
            if (v.Position >= length)
            {
                if (!v.Loop) return false;
                v.Position -= length;
            }
            int i0 = (int)v.Position;
            float frac = (float)(v.Position - i0);
            int i1 = i0 + 1 < length ? i0 + 1 : v.Loop ? 0 : i0;
            float s = v.Samples[i0] + (v.Samples[i1] - v.Samples[i0]) * frac;
            v.Position += v.Step;
            float k = g0 + dg * f;
            if (v.FadeLeft >= 0)
            {
                if (v.FadeLeft == 0) return false;
                k *= v.FadeLeft-- / (float)FadeFrames;
            }
            float p = p0 + dp * f;
            buffer[2 * f] += s * k * MathF.Min(1f, 2f * p);
            buffer[2 * f + 1] += s * k * MathF.Min(1f, 2f * (1f - p));
        }
        v.Gain = gain;
        v.Pan = pan;
        return true;
    }

    private void ApplyMaster(Span<float> buffer)
    {
        const float step = 1f / FadeFrames;
        for (int f = 0; f < buffer.Length / 2; f++)
        {
            if (master < masterTarget) master = MathF.Min(masterTarget, master + step);
            else if (master > masterTarget) master = MathF.Max(masterTarget, master - step);
            buffer[2 * f] = Limit(buffer[2 * f] * master);
            buffer[2 * f + 1] = Limit(buffer[2 * f + 1] * master);
        }
    }

    // Sounds that pile up bend softly into full scale instead of clipping hard.
    private static float Limit(float x)
    {
        const float knee = 0.8f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float over = a - knee;
        return MathF.CopySign(knee + (1f - knee) * over / (over + 1f - knee), x);
    }

    private void Recycle(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        v.At = null;
        v.Samples = Array.Empty<float>();
        spare.Push(v);
    }

    /// <summary>Brings the WAV file on disk up to date, so it can be read while the game goes on.</summary>
    public void Flush() => output.Flush();

    /// <summary>Closes the WAV file. The wrapped device stays open: its owner closes it.</summary>
    public void Dispose() => output.Dispose();
}
