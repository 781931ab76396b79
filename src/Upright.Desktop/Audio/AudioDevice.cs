/*
 * Puts a sound backend into the current scene runtime and takes it out again at the end. Open
 * settles on silence when sound is unwanted, the probe rules a device out or raylib cannot open
 * one, so callers get a working object either way. Only a raylib backend is kept for disposal.
 */
using Upright.Engine;

namespace Upright.Desktop.Hosting;

/// <summary>Chooses the sound backend at start: the raylib device when it opens, silence otherwise.</summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly IDisposable? owned;

    private AudioDevice(IDisposable? owned) => this.owned = owned;

    public static AudioDevice Open(bool wanted)
    {
        if (!wanted)
        {
            SceneRuntime.Current.Audio.Backend = new SilentAudioBackend();
            Log.Info("Sound off by request: silent audio backend");
            return new AudioDevice(null);
        }
        Audio.RaylibAudioBackend? backend = null;
        if (Audio.SoundDeviceProbe.MayHaveDevice())
        {
            // Must precede the opening, which is when ALSA would print its errors.
            Audio.SoundDeviceProbe.QuietAlsa();
            backend = Audio.RaylibAudioBackend.TryCreate(SceneRuntime.Current.Audio.Configuration);
        }
        if (backend == null)
        {
            SceneRuntime.Current.Audio.Backend = new SilentAudioBackend();
            Log.Warning(Audio.SoundDeviceProbe.NoDeviceLine);
            return new AudioDevice(null);
        }
        SceneRuntime.Current.Audio.Backend = backend;
        Log.Info("Sound device open: raylib audio backend");
        return new AudioDevice(backend);
    }

    public void Dispose()
    {
        // Silence goes in first, so later sound calls miss the closing device.
        SceneRuntime.Current.Audio.Backend = new SilentAudioBackend();
        owned?.Dispose();
    }
}
