using Upright.Engine;

namespace Upright.Game.Audio;

public static partial class SoundSynth
{
    private const float Beat = 0.5f; // 120 beats a minute
    private const float Bar = 4 * Beat;
    private const float MusicSeconds = 4 * Bar;

    // C, A minor, F, G: one chord a bar.
    private static readonly int[][] Chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };

    // The menu's tune in beats: a pentatonic phrase that climbs, settles, and leads back into the start.
    private static readonly (float Beat, int Note, float Beats)[] Tune =
    {
        (0, 76, 1), (1, 79, 0.5f), (1.5f, 81, 0.5f), (2, 79, 1), (3, 76, 1),
        (4, 72, 1), (5, 74, 0.5f), (5.5f, 76, 0.5f), (6, 74, 2),
        (8, 72, 0.5f), (8.5f, 74, 0.5f), (9, 76, 1), (10, 79, 1), (11, 81, 1),
        (12, 79, 1.5f), (13.5f, 76, 0.5f), (14, 74, 1), (15, 71, 1),
    };

    /// <summary>
    /// Four bars of soft chords, bass and shaker; the menu's version has a mallet tune on top, the one for
    /// play leaves it out so it stays behind the game's own sounds. Notes ringing past the end wrap onto the start.
    /// </summary>
    private static float[] Music(bool withTune)
    {
        var b = new SynthBuffer(MusicSeconds + 1.5f, SampleRate, withTune ? 16 : 17);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float t = bar * Bar;
            int root = Chords[bar][0];
            foreach (int n in Chords[bar]) b.Note(t, Bar * 0.9f, Hz(n), 0.12f, SynthBuffer.Tri, 0.6f);
            b.Note(t, Beat * 0.8f, Hz(root - 24), 0.4f, SynthBuffer.Tri, 0.15f)
             .Note(t + 2 * Beat, Beat * 0.8f, Hz(root - 17), 0.3f, SynthBuffer.Tri, 0.15f);
        }
        b.LowPass(1800f);
        for (int beat = 0; beat < 16; beat++) b.Hiss(beat * Beat + Beat / 2, 0.05f, 6000f, 11000f, 0.08f, 0.002f, 0.015f);
        if (withTune)
            foreach (var (at, note, beats) in Tune) Mallet(b, at * Beat, beats * Beat * 0.8f, Hz(note), 0.3f);
        b.Normalise(0.7f);
        return b.Wrap(MusicSeconds);
    }

    // A wooden bar struck softly: a round tone with a quick knock four times higher.
    private static void Mallet(SynthBuffer b, float at, float length, float hz, float gain) =>
        b.Note(at, length, hz, gain, SynthBuffer.Sine, 0.15f).Note(at, 0.01f, hz * 4f, gain * 0.15f, SynthBuffer.Sine, 0.015f);
}
