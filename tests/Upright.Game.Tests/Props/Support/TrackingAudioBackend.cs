using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>A sound device that keeps every sound playing until it is stopped, and records the stops by group.</summary>
public sealed class TrackingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, string> playing = new();
    private int next;

    public List<string> Stopped { get; } = new();

    public int Play(string group, float volume, Transform? at)
    {
        playing[++next] = group;
        return next;
    }

    public void Stop(int handle)
    {
        if (playing.Remove(handle, out var group)) Stopped.Add(group);
    }

    public bool IsPlaying(int handle) => playing.ContainsKey(handle);

    public int PlayingCount(string group) => playing.Values.Count(g => g == group);

    public void SetMasterVolume(float volume) { }

    public void Update(System.Numerics.Vector3 listener) { }
}
