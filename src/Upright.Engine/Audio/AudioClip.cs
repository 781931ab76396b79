namespace Upright.Engine;

/// <summary>A mono sound in 32-bit float PCM (-1..1).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples, bool loopable = false)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loopable = loopable;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    /// <summary>Made so its end runs into its start without a click.</summary>
    public bool Loopable { get; }
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit PCM, for devices.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), -32767f, 32767f);
        return pcm;
    }
}
