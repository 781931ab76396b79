/*
 * Plays short tones through an AudioService with a SoundMixer attached, then measures the WAV file
 * the mixer wrote. The constructor builds the clips and groups, installs the service in the
 * running scene and attaches the mixer. Tests ask for sounds, step the scene so that sound gets
 * written, and call Wav to flush and read the result. Peak and Rms take a start and a length in
 * seconds, and a fixed step is 0.02 s, so ten steps make 0.2 s of file.
 */
using System.Numerics;

namespace Upright.Engine.Tests;

/// <summary>The software mix written to a WAV file, read back from the file.</summary>
public sealed class SoundMixerTests : SceneFixture
{
    private readonly string dir = Directory.CreateTempSubdirectory("upright-mixer-").FullName;
    private readonly RecordingDevice device = new();
    private readonly AudioService audio;
    private readonly SoundMixer mixer;
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the service that was in
    /// place before the fixture's own setup. Dispose puts it back.
    /// </summary>
    private readonly AudioService saved = SceneRuntime.Current.Audio;

    public SoundMixerTests()
    {
        var cfg = new AudioConfig();
        // A steady 441 Hz tone at half scale, a tenth of a second long, and a loop of it.
        var tone = new float[2205];
        // At 22050 Hz a 441 Hz period is 50 samples, and 2205 samples last 0.1 s.
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(MathF.Tau * 441f * i / 22050f);
        cfg.AddClip(new AudioClip("tone", 22050, tone));
        cfg.AddClip(new AudioClip("hum", 22050, tone, loopable: true));
        cfg.Add(new SoundGroup("beep", new[] { "tone" }));
        cfg.Add(new SoundGroup("quiet", new[] { "tone" }, Volume: 0.25f));
        cfg.Add(new SoundGroup("hum", new[] { "hum" }, Loop: true));
        audio = new AudioService(device) { Configuration = cfg };
        SceneRuntime.Current.Audio = audio;
        mixer = SoundMixer.Attach(audio, Path.Combine(dir, "out.wav"))!;
    }

    private WavReader Wav()
    {
        // Sound still buffered must reach the file before it is read. The mixer stays open, so a
        // test can go on playing and read again.
        mixer.Flush();
        return WavReader.Read(Path.Combine(dir, "out.wav"));
    }

    [Theory]
    [InlineData(60, 1f / 60f, 44100)]
    [InlineData(50, 0.02f, 44100)]
    [InlineData(7, 1f / 30f, 10290)]
    [InlineData(3, 0f, 0)]
    public void Every_frame_writes_its_own_game_time_of_sound_at_44_1_kHz_stereo(int frames, float frameTime, int samples)
    {
        Host.FrameTime = frameTime;
        Frames(frames);
        var wav = Wav();
        Assert.Equal((44100, 2), (wav.SampleRate, wav.Channels));
        // One sample either way is allowed for rounding. Seven frames of 1/30 s, for example, are
        // 7 / 30 * 44100 = 10290 sample pairs, and frames of zero length add none.
        Assert.InRange(wav.Frames, samples - 1, samples + 1);
    }

    [Fact]
    public void A_sound_starts_in_the_frame_it_is_asked_for_at_its_volume_and_ends_with_its_clip()
    {
        // Ten silent steps first, so the sounds must begin at 0.2 s and not at the start of the
        // file.
        FixedSteps(10);
        audio.PlaySound("beep");
        audio.PlaySound("quiet");
        FixedSteps(20);
        var wav = Wav();
        Assert.Equal(0f, wav.Peak(0, 0.2));
        // Half scale plus a quarter of it, in the frame that asked and for the clip's tenth of a second.
        Assert.InRange(wav.Peak(0.2, 0.02), 0.6f, 0.64f);
        // Both tones are in phase, so their peaks add: 0.5 + 0.25 * 0.5 = 0.625. A sine's RMS is
        // its peak over the square root of two, about 0.44.
        Assert.InRange(wav.Rms(0.21, 0.08), 0.42f, 0.46f);
        Assert.Equal(0f, wav.Peak(0.31, 0.29));
        // The device still receives the plays, in the order asked, while the mixer writes its own
        // copy.
        Assert.Equal(new[] { "play beep", "play quiet" }, device.Calls.Take(2));
    }

    [Fact]
    public void Sounds_that_pile_up_bend_under_full_scale_instead_of_clipping()
    {
        for (int i = 0; i < 3; i++) audio.PlaySound("beep");
        FixedSteps(5);
        var wav = Wav();
        // Three half-scale tones make 1.5: bent to about 0.96.
        float peak = wav.Peak(0, 0.1);
        Assert.InRange(peak, 0.93f, 0.98f);
        // Still a sine, only flattened at the top: no run of samples stuck at full scale.
        Assert.True(wav.Samples.Count(v => MathF.Abs(v) > 0.999f) == 0);
    }

    [Fact]
    public void A_loop_plays_until_stopped_then_fades_out_within_10_ms()
    {
        int handle = audio.PlaySound("hum");
        FixedSteps(50);
        // RecordingDevice answers false to IsPlaying, so this true cannot come from the device.
        Assert.True(audio.IsPlaying("hum"));
        audio.StopAll("hum");
        // The handle counts as stopped at once, although the fade is only written during the steps
        // that follow.
        Assert.False(mixer.IsPlaying(handle));
        FixedSteps(10);
        var wav = Wav();
        Assert.InRange(wav.Rms(0.05, 0.9), 0.33f, 0.38f);
        // Right after the stop at 1.0 s the fade must still be audible, because a hard cut would
        // click. From 1.011 s on there is silence.
        Assert.InRange(wav.Peak(1.0, 0.005), 0.05f, 0.5f);
        Assert.Equal(0f, wav.Peak(1.011, 0.18));
        Assert.Contains("stop", device.Calls);
    }

    [Fact]
    public void Muting_silences_the_mix_within_10_ms_and_unmuting_brings_it_back()
    {
        audio.PlaySound("hum");
        FixedSteps(10);
        audio.MuteAll();
        FixedSteps(10);
        audio.UnmuteAll();
        FixedSteps(10);
        var wav = Wav();
        Assert.True(wav.Rms(0, 0.2) > 0.3f);
        // Muted from 0.2 s to 0.4 s; the window opens 11 ms late to leave room for the fade.
        Assert.Equal(0f, wav.Peak(0.211, 0.189));
        Assert.True(wav.Rms(0.42, 0.18) > 0.3f);
        Assert.Contains("master 0", device.Calls);
    }

    [Fact]
    public void A_sound_attached_to_an_object_is_placed_like_the_device_places_it_and_stops_with_it()
    {
        var right = new SceneObject("Right");
        right.Transform.Position = new Vector3(9f, 0f, 0f);
        var far = new SceneObject("Far");
        far.Transform.Position = new Vector3(0f, 0f, 40f);
        audio.PlaySoundAt("hum", far.Transform);
        FixedSteps(5);
        // Forty units away is out of earshot, so this loop adds nothing to the levels measured
        // below.
        Assert.Equal(0f, Wav().Peak(0, 0.1));

        audio.PlaySoundAt("hum", right.Transform);
        FixedSteps(5);
        var wav = Wav();
        float left = 0f, rightLevel = 0f;
        // The second loop starts at 0.1 s; measuring from 0.12 s skips its onset. Samples are
        // interleaved, left at 2f and right at 2f + 1.
        for (int f = (int)(0.12 * 44100); f < 0.2 * 44100; f++)
        {
            left = MathF.Max(left, MathF.Abs(wav.Samples[2 * f]));
            rightLevel = MathF.Max(rightLevel, MathF.Abs(wav.Samples[2 * f + 1]));
        }
        // Nine units to the right: 0.84 of full volume, mostly on the right.
        float gain = SoundPlacement.Gain(right.Transform.Position, Vector3.Zero);
        Assert.InRange(rightLevel, 0.5f * gain * 0.97f, 0.5f * gain * 1.03f);
        Assert.True(left < rightLevel * 0.7f, $"left {left}, right {rightLevel}");

        SceneObject.Destroy(right);
        FixedSteps(3);
        Assert.Equal(0f, Wav().Peak(0.24, 0.02));
    }

    public override void Dispose()
    {
        // The mixer holds the WAV file open, so it must be disposed before the folder is deleted.
        mixer.Dispose();
        SceneRuntime.Current.Audio = saved;
        base.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private sealed class RecordingDevice : IAudioBackend
    {
        /// <summary>
        /// Incremented before use, so handles start at 1 and differ from one another.
        /// </summary>
        private int next;
        public List<string> Calls { get; } = new();
        public int Play(string group, float volume, Transform? at) { Calls.Add("play " + group); return ++next; }
        public void Stop(int handle) => Calls.Add("stop");
        public bool IsPlaying(int handle) => false;
        public void SetMasterVolume(float volume) => Calls.Add("master " + volume);
        public void Update(Vector3 listener) { }
    }
}
