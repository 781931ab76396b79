/*
 * Builds a throwaway tree of empty files under a temporary root and passes
 * SoundDeviceProbe.MayHaveDevice paths inside it. xUnit makes a new instance for each row, so a
 * row sees only its own files, and Dispose removes the tree afterwards.
 */
using Upright.Desktop.Audio;

namespace Upright.Desktop.Tests;

/// <summary>Whether a machine can have a sound device, told from its device nodes and sound server sockets.</summary>
public class SoundDeviceProbeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("upright-snd-").FullName;

    private string Make(string relative)
    {
        string path = Path.Combine(root, relative);
        // The parent folder must exist first, since WriteAllText creates files but not
        // directories.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }

    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "snd/controlC0", "snd/timer" }, null, false)]
    [InlineData(new[] { "snd/pcmC0D0c" }, null, false)]
    [InlineData(new[] { "snd/pcmC0D0p" }, null, true)]
    [InlineData(new[] { "run/pulse/native" }, null, true)]
    [InlineData(new[] { "run/pipewire-0" }, null, true)]
    [InlineData(new string[0], "tcp:soundbox", true)]
    public void A_machine_without_playback_nodes_or_a_sound_server_has_no_device(string[] files, string? pulseServer, bool may)
    {
        // Rows without files leave "snd" and "run" uncreated, so the probe must also answer for
        // missing directories.
        foreach (var f in files) Make(f);
        bool result = SoundDeviceProbe.MayHaveDevice(Path.Combine(root, "snd"), pulseServer, Path.Combine(root, "run"), null, Path.Combine(root, "user"));
        Assert.Equal(may, result);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
