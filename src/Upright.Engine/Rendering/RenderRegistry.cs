namespace Upright.Engine;

/// <summary>
/// The scene's drawable parts: enabled renderers, lights, cameras and particle systems register here
/// when enabled and leave when disabled, so a host draws a frame without searching the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleSystem> particleSystems = new();

    /// <summary>Enabled renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The registry of the scene, created on first use.</summary>
    public static RenderRegistry Of(Scene scene) => scene.Get<RenderRegistry>();

    internal void Add(MeshRenderer r)
    {
        r.RegistryIndex = renderers.Count;
        renderers.Add(r);
    }

    // A level teardown removes a thousand renderers: the last one fills the gap instead of shifting the list.
    internal void Remove(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.RegistryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.RegistryIndex = -1;
    }
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(ParticleSystem p) => particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    /// <summary>Cameras that draw to the screen, in increasing depth (ties keep registration order).</summary>
    public void ScreenCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in cameras)
            if (!c.OffScreen) into.Add(c);
        // Insertion sort: stable and allocation-free for the handful of cameras a scene has.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }
}
