using Upright.Engine;

namespace Upright.Game.Audio;

/// <summary>
/// The game's sound recipes: generates every sound the game names, in code, so the game ships no sound files. Each clip is
/// deterministic (same samples every run). Loops ("vacuum_edited", "skateboard_rolling", "ventilator",
/// "stove_burner" and the music) run seamlessly into themselves. Each sound is a short recipe of layers
/// (see the layer calls of <c>SynthBuffer</c>).
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 22050;
    public const int LoudspeakerClips = 3;

    /// <summary>Every clip name the synthesiser knows.</summary>
    public static readonly string[] ClipNames =
    {
        "bottle_jump", "bottle_jump_2", "level_done", "level_lose", "wood_shelf_02", "vacuum_edited",
        "skateboard_rolling", "ventilator", "light_on", "loudspeaker_1", "loudspeaker_2", "loudspeaker_3", "button_click",
        "gem_chime", "stove_burner", "music_menu", "music_play",
        "bottle_crash", "landing_chime_1", "landing_chime_2", "landing_chime_3", "landing_chime_4", "landing_chime_5",
        "landing_chime_6", "landing_chime_7", "landing_chime_8",
    };

    /// <summary>The clip for a name, or null when the synthesiser does not know it.</summary>
    public static AudioClip? Generate(string name) => name switch
    {
        "bottle_jump" => Make(name, Kick(1f, 1)),
        "bottle_jump_2" => Make(name, Kick(1.12f, 2)),
        "level_done" => Make(name, LevelDone()),
        "level_lose" => Make(name, LevelLose()),
        "wood_shelf_02" => Make(name, WoodShelf()),
        "vacuum_edited" => new AudioClip(name, SampleRate, Vacuum(), loopable: true),
        "skateboard_rolling" => new AudioClip(name, SampleRate, Skateboard(), loopable: true),
        "ventilator" => new AudioClip(name, SampleRate, Ventilator(), loopable: true),
        "light_on" => Make(name, LightOn()),
        "loudspeaker_1" => Make(name, Loudspeaker1()),
        "loudspeaker_2" => Make(name, Loudspeaker2()),
        "loudspeaker_3" => Make(name, Loudspeaker3()),
        "button_click" => Make(name, ButtonClick()),
        "gem_chime" => Make(name, GemChime()),
        "stove_burner" => new AudioClip(name, SampleRate, StoveBurner(), loopable: true),
        "music_menu" => new AudioClip(name, SampleRate, Music(withTune: true), loopable: true),
        "music_play" => new AudioClip(name, SampleRate, Music(withTune: false), loopable: true),
        _ => GenerateFeedback(name),
    };

    private static AudioClip Make(string name, SynthBuffer b)
    {
        b.Normalise();
        b.Edges();
        return new AudioClip(name, SampleRate, b.Data);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // A bright rising arpeggio ending on a held chord with a sparkle.
    private static SynthBuffer LevelDone()
    {
        var b = new SynthBuffer(1.5f, SampleRate, 3);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.12f;
            float len = i == notes.Length - 1 ? 0.7f : 0.12f;
            b.Note(start, len, Hz(notes[i]), 0.5f, SynthBuffer.Tri, 0.15f);
            b.Note(start, len, Hz(notes[i]) * 2f, 0.12f, SynthBuffer.Sine, 0.1f);
        }
        b.Note(0.36f, 0.7f, Hz(76), 0.25f, SynthBuffer.Tri, 0.2f);
        b.Note(0.36f, 0.7f, Hz(79), 0.25f, SynthBuffer.Tri, 0.2f);
        for (int k = 0; k < 6; k++) b.Note(0.45f + k * 0.07f, 0.03f, Hz(96 + (k % 3) * 4), 0.08f, SynthBuffer.Sine, 0.05f);
        return b;
    }

    // A glass clink, then three tones falling with a sad wobble.
    private static SynthBuffer LevelLose()
    {
        var b = new SynthBuffer(1.4f, SampleRate, 4);
        float[] partials = { 2350f, 3720f, 5110f, 6480f };
        for (int i = 0; i < partials.Length; i++) b.Note(0f, 0.01f, partials[i], 0.25f / (i + 1), SynthBuffer.Sine, 0.08f + 0.02f * i);
        int[] notes = { 67, 64, 60 };
        for (int i = 0; i < notes.Length; i++)
        {
            float start = 0.18f + i * 0.26f;
            float len = i == notes.Length - 1 ? 0.5f : 0.22f;
            b.Note(start, len, Hz(notes[i]), 0.4f, p => SynthBuffer.Square(p, 0.3f) * 0.5f + SynthBuffer.Tri(p) * 0.5f, 0.2f, vibrato: 0.012f);
        }
        // Soften the square edges.
        b.LowPass(2500f, (int)(0.15f * SampleRate));
        return b;
    }

    // Breaking shelf: a hollow wooden knock, then wood creaking as it tips.
    private static SynthBuffer WoodShelf() => new SynthBuffer(0.7f, SampleRate, 5)
        .Note(0f, 0.01f, 190f, 0.7f, SynthBuffer.Sine, 0.03f)
        .Note(0f, 0.01f, 430f, 0.35f, SynthBuffer.Sine, 0.02f)
        .Hiss(0f, 0.012f, 200f, 8000f, 0.6f, 0.0005f, 0.004f)
        .Creak(0.12f, 0.58f, 95f, 0.45f, 0.35f);
}
