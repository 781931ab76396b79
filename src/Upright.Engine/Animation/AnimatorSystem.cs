/*
 * Keeps a list of animators that may change while a frame walks it: removal only blanks a slot,
 * and the blanks are swept out after the loop.
 */
namespace Upright.Engine;

/// <summary>Advances the scene's enabled animators once per frame, after the routines.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> animators = new();
    private bool holes;

    public void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    public void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        // Taking the entry out here would shift later ones down, so a loop in progress would skip
        // one.
        animators[i] = null;
        holes = true;
    }

    public void OnFrame()
    {
        float dt = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        var scene = Scene.Current;
        // Animators added during the loop land at n or beyond and wait for the next frame.
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a == null || !a.IsActiveAndEnabled) continue;
            HookGuard.Run(scene, a, a.unscaledTime ? real : dt, static (x, step) => x.Tick(step));
        }
        if (holes)
        {
            holes = false;
            animators.RemoveAll(static a => a == null);
        }
    }
}
