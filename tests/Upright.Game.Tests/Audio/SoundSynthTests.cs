/*
 * Measures the synthesised game sounds instead of comparing them with stored audio: length,
 * loudness, sample range, quiet ends, loop seams, and how far any two sounds lie apart. Clips come
 * from the audio configuration, mostly through ClipOf, which takes a group's first clip. Rms
 * serves several tests, while Features and Cosine turn clips into vectors and compare them in
 * pairs. A new sound must be added by hand to GameSounds and Expected before the likeness and
 * length tests cover it.
 */
using Upright.Engine;
using Upright.Game.Audio;

namespace Upright.Game.Tests;

public class SoundSynthTests
{
    /// <summary>
    /// The sounds compared with one another. The list differs from Expected: music_play stands only
    /// there, bottle_crash and landing_chime_1 only here.
    /// </summary>
    public static readonly string[] GameSounds =
    {
        "bottle_jump", "level_done", "level_lose", "wood_shelf_02", "vacuum_edited", "skateboard_rolling",
        "ventilator", "light_on", "loudspeaker_1", "loudspeaker_2", "loudspeaker_3", "button_click",
        "gem_chime", "stove_burner", "music_menu", "bottle_crash", "landing_chime_1",
    };

    /// <summary>
    /// Each row holds the group name, the shortest and longest allowed length in seconds, and
    /// whether the sound loops.
    /// </summary>
    public static TheoryData<string, float, float, bool> Expected => new()
    {
        { "bottle_jump", 0.2f, 0.6f, false },
        { "level_done", 0.8f, 2f, false },
        { "level_lose", 0.8f, 2f, false },
        { "wood_shelf_02", 0.3f, 1f, false },
        { "vacuum_edited", 1f, 4f, true },
        { "skateboard_rolling", 1f, 4f, true },
        { "ventilator", 1f, 4f, true },
        { "light_on", 0.3f, 1f, false },
        { "loudspeaker_1", 0.8f, 2.5f, false },
        { "loudspeaker_2", 0.8f, 2.5f, false },
        { "loudspeaker_3", 0.8f, 2.5f, false },
        { "button_click", 0.02f, 0.15f, false },
        { "gem_chime", 0.3f, 1f, false },
        { "stove_burner", 1f, 4f, true },
        { "music_menu", 6f, 12f, true },
        { "music_play", 6f, 12f, true },
    };

    /// <summary>
    /// Qualified because plain GameSounds means the array above inside this class.
    /// </summary>
    private static readonly AudioConfig Config = Game.Audio.GameSounds.CreateConfig();

    private static AudioClip ClipOf(string group)
    {
        Assert.True(Config.TryGetGroup(group, out var g), $"no group '{group}'");
        return Assert.IsType<AudioClip>(Config.GetClip(g.Clips[0]));
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        // The lower bound of 1 makes an empty span give 0 instead of NaN.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Every_game_sound_is_audible_of_the_right_length_and_loops_where_the_group_does(string name, float minSeconds, float maxSeconds, bool loops)
    {
        Assert.True(Config.TryGetGroup(name, out var group));
        Assert.Equal(loops, group.Loop);
        foreach (var clipName in group.Clips)
        {
            var clip = Assert.IsType<AudioClip>(Config.GetClip(clipName));
            Assert.InRange(clip.Duration, minSeconds, maxSeconds);
            Assert.Equal(loops, clip.Loopable);
            Assert.True(Rms(clip.Samples) > 0.05f, $"{clipName} is nearly silent");
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
            // Loops need not start and end near zero, as their end runs on into their start; the
            // seam tests cover them.
            if (!loops)
            {
                Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f && MathF.Abs(clip.Samples[^1]) < 0.02f, $"{clipName} starts or ends with a click");
            }
        }
    }

    [Theory]
    [InlineData("vacuum_edited")]
    [InlineData("skateboard_rolling")]
    [InlineData("ventilator")]
    [InlineData("stove_burner")]
    public void Loops_run_into_their_start_without_a_jump_or_a_change_of_loudness(string name)
    {
        var s = ClipOf(name).Samples;
        // The step from the last sample to the first is no bigger than ordinary steps inside the clip.
        float typicalStep = 0f;
        // Despite its name this holds the largest step between neighbouring samples. If that is
        // 0.08, the jump from last sample to first may be at most 0.06.
        for (int i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep * 0.75f, "the loop point jumps");
        int window = SoundSynth.SampleRate / 10;
        float head = Rms(s.AsSpan(0, window)), tail = Rms(s.AsSpan(s.Length - window));
        // Compares the loudness of the first and last tenth of a second; 1 means equal, and the
        // bounds rule out an audible swell or drop at the seam.
        Assert.InRange(head / tail, 0.6f, 1.6f);
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_play")]
    public void The_music_loops_without_a_jump_and_keeps_its_length_of_four_bars(string name)
    {
        var clip = ClipOf(name);
        var s = clip.Samples;
        float typicalStep = 0f;
        for (int i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep * 0.75f, "the loop point jumps");
        // Compared to two decimals; four bars in 8 seconds make 2 seconds a bar.
        Assert.Equal(8f, clip.Duration, 2);
        // Music all the way through: no bar falls silent.
        for (int bar = 0; bar < 4; bar++) Assert.True(Rms(s.AsSpan(bar * s.Length / 4, s.Length / 4)) > 0.05f, $"bar {bar + 1} is nearly silent");
    }

    [Fact]
    public void Every_sound_differs_clearly_from_every_other()
    {
        var features = GameSounds.ToDictionary(n => n, n => Features(ClipOf(n)));
        foreach (var a in GameSounds)
            foreach (var b in GameSounds)
            {
                // Keeps one order of each pair and skips a sound paired with itself, so 17 names
                // give 17 × 16 / 2 = 136 comparisons.
                if (string.CompareOrdinal(a, b) >= 0) continue;
                float sim = Cosine(features[a], features[b]);
                Assert.True(sim < 0.95f, $"{a} and {b} sound alike ({sim:F3})");
            }
    }

    [Fact]
    public void Synthesis_is_repeatable_and_unknown_names_give_nothing()
    {
        Assert.Equal(SoundSynth.Generate("level_done")!.Samples, SoundSynth.Generate("level_done")!.Samples);
        Assert.Null(SoundSynth.Generate("no_such_sound"));
        Assert.Null(new AudioConfig().GetClip("no_such_sound"));
        foreach (var g in Config.Groups)
            foreach (var c in g.Clips) Assert.NotNull(Config.GetClip(c));
    }

    [Fact]
    public void Pcm_conversion_keeps_the_waveform_within_16_bits()
    {
        var clip = new AudioClip("t", 8000, new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f });
        // Half of 32767 is 16383.5 and is expected as 16384, so values are rounded and not cut
        // off. Inputs of 2 and -2 must clamp to the limits instead of wrapping round.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, clip.ToPcm16());
    }

    // Band energies (Goertzel at log-spaced frequencies), the loudness envelope in tenths, and the length.
    private static float[] Features(AudioClip clip)
    {
        var s = clip.Samples;
        var f = new List<float>();
        foreach (float hz in new[] { 60f, 110f, 200f, 350f, 600f, 1000f, 1700f, 2800f, 4500f, 7000f })
        {
            // w is the phase the probed frequency advances per sample; s1 and s2 carry the
            // filter's last two states through the clip.
            double w = 2 * Math.PI * hz / clip.SampleRate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
            foreach (var x in s) { double s0 = x + coeff * s1 - s2; s2 = s1; s1 = s0; }
            // Rounding can push the energy slightly below zero, which would make the square root
            // NaN, hence the Max. Dividing by the sample count keeps long clips from scoring
            // higher.
            f.Add((float)Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coeff * s1 * s2)) / s.Length);
        }
        // The tiny addend avoids a division by zero for a silent clip.
        float bandTotal = f.Sum() + 1e-9f;
        for (int i = 0; i < f.Count; i++) f[i] /= bandTotal;
        // The envelope counts as much as the spectrum: each normalised to a total of one.
        var env = new float[10];
        // Multiplying before dividing keeps the windows in range: with 1005 samples the last one
        // starts at 904 and ends at 1004.
        for (int k = 0; k < 10; k++) env[k] = Rms(s.AsSpan(k * s.Length / 10, s.Length / 10));
        float envTotal = env.Sum() + 1e-9f;
        foreach (var e in env) f.Add(e / envTotal);
        // Scaled down so that length only nudges the result: 8 seconds add 0.8. The vector then
        // has 10 + 10 + 1 = 21 values.
        f.Add(clip.Duration / 10f);
        return f.ToArray();
    }

    /// <summary>
    /// Gives 1 for vectors that point the same way, whatever their size. The features are never
    /// negative, so the result here lies between 0 and 1. Both arrays must have the same length, as
    /// the loop follows a.
    /// </summary>
    private static float Cosine(float[] a, float[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (int i = 0; i < a.Length; i++) { dot += a[i] * b[i]; na += a[i] * a[i]; nb += b[i] * b[i]; }
        return (float)(dot / Math.Sqrt(na * nb));
    }
}
