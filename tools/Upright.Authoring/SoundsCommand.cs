using Upright.Engine;
using Upright.Game.Audio;

namespace Upright.Authoring;

/// <summary>Writes every synthesised clip as a WAV file, to listen to or to draw with sound-picture.</summary>
public static class SoundsCommand
{
    /// <summary>sounds OUT_DIR [NAME...]: one NAME.wav per clip (all of them by default).</summary>
    [Command("sounds")]
    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("Usage: sounds OUT_DIR [NAME...]");
            return 2;
        }
        var names = args.Length > 1 ? args[1..] : SoundSynth.ClipNames;
        foreach (var name in names)
        {
            var clip = SoundSynth.Generate(name);
            if (clip == null) { Console.Error.WriteLine($"No clip named '{name}'"); return 1; }
            var stereo = new float[clip.Samples.Length * 2];
            for (int i = 0; i < clip.Samples.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = clip.Samples[i];
            var path = Path.Combine(args[0], name + ".wav");
            using (var wav = new WavWriter(path, clip.SampleRate)) wav.Write(stereo);
            Console.WriteLine($"{path}  {clip.Duration:0.00} s{(clip.Loopable ? "  loop" : "")}");
        }
        return 0;
    }
}
