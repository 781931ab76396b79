using System.Numerics;
using R3;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Debug;

/// <summary>
/// The tuning panel: sliders that retune the bottle's flight while playing. Hidden when created; its
/// buttons call <see cref="Show"/> and <see cref="Hide"/>.
/// </summary>
public sealed class BottleTweaks : Component
{
    public TweakableFloat? gravity;
    public TweakableFloat? horizontalSpeed;
    public TweakableFloat? verticalSpeed;
    public TweakableFloat? speedFlip;
    public TweakableFloat? overshootKoeff;
    public BottleControl? bottle;
    public SceneObject? rootView;
    /// <summary>Show the panel as soon as it starts (the game was started to tune the bottle).</summary>
    public bool showAtStart;
    private readonly List<IDisposable> subscriptions = new();

    public bool IsShown => rootView != null && rootView.ActiveSelf;

    protected override void Awake() => rootView?.SetActive(false);

    protected override void Start()
    {
        if (bottle == null)
        {
            Log.Error("[BottleTweaks] No bottle to tune");
            return;
        }
        // A slider with nothing stored starts where the bottle is now, so the first kick flies as it did.
        StartAt(gravity, bottle.gravity);
        StartAt(horizontalSpeed, bottle.firstKickVector.X);
        StartAt(verticalSpeed, bottle.firstKickVector.Y);
        StartAt(speedFlip, bottle.speedKoeff);
        StartAt(overshootKoeff, bottle.overshootTimeKoeff);
        // The sliders sit under the hidden panel and would load only when first shown.
        gravity?.Load();
        horizontalSpeed?.Load();
        verticalSpeed?.Load();
        speedFlip?.Load();
        overshootKoeff?.Load();
        Subscribe(gravity, v => bottle.gravity = v);
        Subscribe(horizontalSpeed, UpdateKick);
        Subscribe(verticalSpeed, UpdateKick);
        Subscribe(speedFlip, bottle.SetSpeedKoeff);
        Subscribe(overshootKoeff, bottle.SetOvershootKoeff);
        if (showAtStart) Show();
    }

    private static void StartAt(TweakableFloat? slider, float value)
    {
        if (slider != null) slider.startValue ??= value;
    }

    protected override void OnDestroy()
    {
        foreach (var s in subscriptions) s.Dispose();
        subscriptions.Clear();
    }

    public void Show()
    {
        rootView?.SetActive(true);
        if (bottle == null) return;
        bottle.firstKickPower = 1f;
        if (gravity != null) bottle.gravity = gravity.FloatValue.Value;
        bottle.firstKickVector = KickFromSliders();
        if (overshootKoeff != null) overshootKoeff.FloatValue.Value = bottle.overshootTimeKoeff;
        if (speedFlip != null) speedFlip.FloatValue.Value = bottle.speedKoeff;
    }

    public void Hide() => rootView?.SetActive(false);

    /// <summary>Either kick slider moved: the first kick takes both sliders' current values.</summary>
    public void UpdateKick(float _)
    {
        if (bottle != null) bottle.firstKickVector = KickFromSliders();
    }

    private Vector3 KickFromSliders() => new(
        horizontalSpeed?.FloatValue.Value ?? 0f,
        verticalSpeed?.FloatValue.Value ?? 0f,
        0f);

    private void Subscribe(TweakableFloat? source, Action<float> apply)
    {
        if (source != null) subscriptions.Add(source.FloatValue.Subscribe(apply));
    }
}
