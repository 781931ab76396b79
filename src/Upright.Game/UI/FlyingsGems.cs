using System.Collections;
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The gems that burst out of a reward and fly into the gem counter, with a "+100" label that pops up.
/// The particles are pulled toward <see cref="targetTo"/> every frame until the burst has died out.
/// Nothing of it outlives its screen: the label goes when its animations end, and label and gems go
/// when the screen closes.
/// </summary>
public sealed class FlyingsGems : Component
{
    private const int BurstSize = 50;
    private readonly UiParticle[] particlesBuffer = new UiParticle[BurstSize];

    public RectTransform? thisTransform;
    public UiParticleSystem? coinsParticles;
    public float particleSpeed = 4f;
    public Text? flyingGemsLabel;
    public RectTransform? targetFrom;
    public RectTransform? targetTo;
    private readonly List<TweenAnimation> flyingGemsTweeners = new();
    private Routine? attraction;

    protected override void Awake()
    {
        thisTransform ??= GetComponent<RectTransform>();
        if (flyingGemsLabel != null)
            foreach (var c in flyingGemsLabel.SceneObject.Components)
                if (c is TweenAnimation t)
                {
                    flyingGemsTweeners.Add(t);
                    t.Completed += OnLabelAnimationCompleted;
                }
    }

    protected override void OnDisable()
    {
        Hide();
        StopRoutine(attraction);
        attraction = null;
        coinsParticles?.Stop();
    }

    private void OnLabelAnimationCompleted(TweenAnimation _)
    {
        foreach (var t in flyingGemsTweeners)
            if (t.IsPlaying) return;
        Hide();
    }

    public void Show()
    {
        if (thisTransform != null && targetFrom != null) MoveTo(thisTransform, targetFrom.WorldRect.Center);
        if (flyingGemsLabel != null)
        {
            flyingGemsLabel.SceneObject.SetActive(true);
            foreach (var t in flyingGemsTweeners) t.Restart();
        }
        StopRoutine(attraction);
        attraction = StartRoutine(Attract());
    }

    public void Hide() => flyingGemsLabel?.SceneObject.SetActive(false);

    private IEnumerator Attract()
    {
        if (coinsParticles == null) yield break;
        coinsParticles.Emit(BurstSize);
        while (coinsParticles.IsPlaying)
        {
            if (targetTo != null)
            {
                var target = targetTo.WorldRect.Center;
                float k = Time.DeltaTime * particleSpeed;
                int n = coinsParticles.GetParticles(particlesBuffer);
                for (int i = 0; i < n; i++)
                {
                    ref var p = ref particlesBuffer[i];
                    if (Vector2.Distance(p.Position, target) > 0.1f) p.Position = Vector2.Lerp(p.Position, target, k);
                }
                coinsParticles.SetParticles(particlesBuffer, n);
            }
            yield return null;
        }
    }

    /// <summary>Shifts a rectangle so its centre lands on a canvas point.</summary>
    private static void MoveTo(RectTransform rect, Vector2 canvasPoint)
    {
        var delta = canvasPoint - rect.WorldRect.Center;
        rect.AnchoredPosition += delta;
    }
}
