using Upright.Engine;

namespace Upright.Game.Audio;

public static partial class SoundSynth
{
    // Kick: the soft thump of the flick, then air rushing past the spinning bottle.
    private static SynthBuffer Kick(float pitch, int seed) => new SynthBuffer(0.34f, SampleRate, seed)
        .Thump(0f, 150f * pitch, 0.45f, 0.06f)
        .Whoosh(0.01f, 0.32f, 500f * pitch, 3800f * pitch, 1.1f);

    // Gems: the two-note coin "ding-ding", bright and short, with a glint of glass on top.
    private static SynthBuffer GemChime() => new SynthBuffer(0.6f, SampleRate, 14)
        .Note(0f, 0.07f, Hz(83), 0.4f, Coin, 0.03f)
        .Note(0.07f, 0.3f, Hz(88), 0.45f, Coin, 0.12f)
        .Glass(0.07f, Hz(100), 0.12f, 0.2f);

    // Buttons: a soft, short tick, more felt than heard.
    private static SynthBuffer ButtonClick()
    {
        var b = new SynthBuffer(0.06f, SampleRate, 13)
            .Hiss(0f, 0.015f, 1500f, 6000f, 0.5f, 0.0005f, 0.003f)
            .Glide(0f, 0.03f, 1100f, 700f, 0.5f);
        b.LowPass(5000f);
        return b;
    }

    // A lit gas ring: a low roar of flame under a steady high hiss.
    private static float[] StoveBurner() => Finish(new SynthBuffer(LoopBuffer, SampleRate, 15)
        .Hiss(0f, LoopBuffer, 60f, 400f, 1.2f)
        .Hiss(0f, LoopBuffer, 2000f, 7000f, 0.35f));

    private static float Coin(float phase) => SynthBuffer.Square(phase) * 0.35f + SynthBuffer.Sine(phase) * 0.65f;
}
