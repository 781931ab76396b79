using R3;
using Upright.Engine;

namespace Upright.Game.Debug;

/// <summary>
/// One labelled tuning slider whose value persists in the preference store under "pp" + <see cref="nameParam"/>;
/// every movement writes and flushes the store. <see cref="FloatValue"/> replays its value to new subscribers.
/// </summary>
public sealed class TweakableFloat : Component
{
    public const string KeyPrefix = "pp";

    public Slider? slider;
    public Text? label;
    public Text? value;
    public float minValue;
    public float maxValue = 1f;
    public float stepValue = 0.1f;
    public string nameParam = "";
    /// <summary>The value when nothing is stored; <see cref="minValue"/> when unset. A panel sets it to what its target uses now.</summary>
    public float? startValue;
    private bool loaded;

    public ReactiveProperty<float> FloatValue { get; } = new(0f);

    public string Key => KeyPrefix + nameParam;

    protected override void Start() => Load();

    /// <summary>
    /// Takes the stored value (or <see cref="startValue"/>, else <see cref="minValue"/>) and wires the slider, once. Runs before the first
    /// frame, or earlier when a panel subscribes to a slider that is still hidden, so nobody ever reads
    /// the value from before loading.
    /// </summary>
    public void Load()
    {
        if (loaded) return;
        loaded = true;
        float v = PrefsStore.Current.GetFloat(Key, startValue ?? minValue);
        if (slider != null)
        {
            slider.MinValue = minValue;
            slider.MaxValue = maxValue;
            slider.Value = v;
            slider.OnValueChanged.AddListener(OnSliderChange);
        }
        if (label != null) label.Value = nameParam;
        OnSliderChange(v);
    }

    public void OnSliderChange(float v)
    {
        FloatValue.Value = v;
        if (value != null) value.Value = PlainNumber.FloorThreeDecimals(v);
        var store = PrefsStore.Current;
        store.SetFloat(Key, v);
        store.Save();
    }

    protected override void OnDestroy() => FloatValue.Dispose();
}
