namespace Upright.Engine;

/// <summary>Plays sound groups on a device. Implemented by the host (a real device or silence).</summary>
public interface IAudioBackend
{
    /// <summary>Starts one sound of the group; returns a handle (0 when nothing plays).</summary>
    int Play(string group, float volume, Transform? at);
    void Stop(int handle);
    bool IsPlaying(int handle);
    void SetMasterVolume(float volume);
    /// <summary>Called once per frame, with the listener position, to follow attached sounds and drop finished ones.</summary>
    void Update(System.Numerics.Vector3 listener);

    /// <summary>False when the backend never uses the listener position, so a host need not work it out every frame.</summary>
    bool UsesListener => true;
}

/// <summary>A backend that plays nothing, for headless runs and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int next;
    public int Play(string group, float volume, Transform? at) => ++next;
    public void Stop(int handle) { }
    public bool IsPlaying(int handle) => false;
    public void SetMasterVolume(float volume) { }
    public void Update(System.Numerics.Vector3 listener) { }
    public bool UsesListener => false;
}

/// <summary>
/// The game's sound facade: plays a named sound group at a volume, or attached to a transform; stops all
/// sounds of a name or of a transform; mutes and unmutes everything. One per scene
/// (<see cref="SceneRuntime.Audio"/>). Main thread only.
/// </summary>
public sealed class AudioService
{
    // Sized for a busy moment up front: a kick or a landing must not grow it.
    private readonly List<(int handle, string group, Transform? at)> playing = new(32);
    private bool muted;

    public AudioService(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; set; }

    /// <summary>The sound groups and clips a device backend plays from.</summary>
    public AudioConfig Configuration { get; set; } = new();

    /// <summary>Raised for every play request (group, volume, transform), muted or not; tools and tests listen.</summary>
    public event Action<string, float, Transform?>? SoundRequested;

    public bool IsMuted => muted;

    public int PlaySound(string group, float volume = 1f) => PlayInternal(group, volume, null);

    public int PlaySoundAt(string group, Transform at, float volume = 1f) => PlayInternal(group, volume, at);

    public void StopAll(string group)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
            if (playing[i].group == group) { Backend.Stop(playing[i].handle); playing.RemoveAt(i); }
    }

    public void StopAllAt(Transform at)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
            if (playing[i].at == at) { Backend.Stop(playing[i].handle); playing.RemoveAt(i); }
    }

    public void StopEverything()
    {
        foreach (var p in playing) Backend.Stop(p.handle);
        playing.Clear();
    }

    public void MuteAll()
    {
        muted = true;
        Backend.SetMasterVolume(0f);
    }

    public void UnmuteAll()
    {
        muted = false;
        Backend.SetMasterVolume(1f);
    }

    /// <summary>True while a sound of the group started through this service still plays.</summary>
    public bool IsPlaying(string group)
    {
        foreach (var p in playing)
            if (p.group == group && Backend.IsPlaying(p.handle)) return true;
        return false;
    }

    public void Update(System.Numerics.Vector3 listener)
    {
        Backend.Update(listener);
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var p = playing[i];
            if (!Backend.IsPlaying(p.handle) || (p.at != null && p.at.SceneObject.IsDestroyed))
            {
                if (p.at != null && p.at.SceneObject.IsDestroyed) Backend.Stop(p.handle);
                playing.RemoveAt(i);
            }
        }
    }

    private int PlayInternal(string group, float volume, Transform? at)
    {
        SoundRequested?.Invoke(group, volume, at);
        int h = Backend.Play(group, volume, at);
        if (h != 0) playing.Add((h, group, at));
        return h;
    }
}
