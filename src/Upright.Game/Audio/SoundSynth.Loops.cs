using Upright.Engine;

namespace Upright.Game.Audio;

public static partial class SoundSynth
{
    private const float LoopSeconds = 2f;
    private const float LoopFade = 0.25f;

    private const float LoopBuffer = LoopSeconds + LoopFade;

    // Robot vacuum: a buzzing motor with its high whine, over the hiss of sucked air.
    private static float[] Vacuum() => Finish(new SynthBuffer(LoopBuffer, SampleRate, 6)
        .Motor(0f, LoopBuffer, 180f, 0.3f)
        .Hiss(0f, LoopBuffer, 2500f, 7000f, 0.6f));

    // Skateboard: wheels rumbling on the floor, a click at every board joint.
    private static float[] Skateboard() => Finish(new SynthBuffer(LoopBuffer, SampleRate, 7)
        .Hiss(0f, LoopBuffer, 20f, 160f, 3f)
        .Pulse(3f, 0.2f)
        .Ticks(0f, LoopBuffer, 0.25f, 140f, 0.5f));

    // Desk fan: air noise pulsing with the blades, over a soft motor tone.
    private static float[] Ventilator() => Finish(new SynthBuffer(LoopBuffer, SampleRate, 8)
        .Hiss(0f, LoopBuffer, 300f, 1500f, 1f)
        .Pulse(24f, 0.35f)
        .Note(0f, LoopBuffer, 150f, 0.06f, SynthBuffer.Sine, 10f));

    private static float[] Finish(SynthBuffer b)
    {
        b.Normalise(0.7f);
        return b.Loop(LoopSeconds, LoopFade);
    }

    // Lamp: a switch click, two small pings of the filament, then a warm hum swelling and settling.
    private static SynthBuffer LightOn() => new SynthBuffer(0.75f, SampleRate, 9)
        .Hiss(0f, 0.006f, 300f, 9000f, 1f, 0.0003f, 0.002f)
        .Note(0f, 0.005f, 2100f, 0.5f, SynthBuffer.Sine, 0.01f)
        .Note(0.09f, 0.005f, 1700f, 0.25f, SynthBuffer.Sine, 0.008f)
        .Hum(0.1f, 0.65f, 100f, 0.3f, 0.08f, 0.4f);

    // Three short music stings for the loudspeaker, each its own tune and timbre.
    private static SynthBuffer Loudspeaker1()
    {
        var b = new SynthBuffer(1.4f, SampleRate, 10);
        int[] tune = { 67, 72, 76, 74, 72, 79 };
        for (int i = 0; i < tune.Length; i++) b.Note(i * 0.16f, 0.14f, Hz(tune[i]), 0.35f, p => SynthBuffer.Square(p, 0.25f), 0.08f);
        b.Note(0f, 0.9f, Hz(48), 0.3f, SynthBuffer.Tri, 0.3f);
        b.LowPass(3500f);
        return b;
    }

    private static SynthBuffer Loudspeaker2()
    {
        var b = new SynthBuffer(1.3f, SampleRate, 11);
        // "Ta-da": a short pickup, then a full chord.
        b.Note(0f, 0.12f, Hz(70), 0.35f, SynthBuffer.Saw, 0.06f);
        foreach (int n in new[] { 65, 69, 72, 77 }) b.Note(0.18f, 0.8f, Hz(n), 0.22f, SynthBuffer.Saw, 0.25f, vibrato: 0.004f);
        b.LowPass(2200f);
        return b;
    }

    private static SynthBuffer Loudspeaker3()
    {
        var b = new SynthBuffer(1.5f, SampleRate, 12);
        int[] tune = { 76, 74, 71, 74, 79, 83 };
        for (int i = 0; i < tune.Length; i++) b.Note(i * 0.13f, 0.1f, Hz(tune[i]), 0.35f, SynthBuffer.Sine, 0.12f);
        int[] bass = { 43, 43, 50, 55 };
        for (int i = 0; i < bass.Length; i++) b.Note(i * 0.2f, 0.18f, Hz(bass[i]), 0.3f, SynthBuffer.Tri, 0.1f);
        return b;
    }
}
