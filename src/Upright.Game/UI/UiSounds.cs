/*
 * Turns two events, a button click and a gem credit, into sounds, subscribing in Awake and
 * unsubscribing in OnDestroy.
 */
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>The interface's own sounds: a soft click for every button, a coin chime whenever gems are credited.</summary>
public sealed class UiSounds : Component
{
    public const string ClickSound = "button_click";
    public const string GemSound = "gem_chime";

    private UiSystem? ui;
    private GameData? data;

    protected override void Awake()
    {
        ui = Scene.Get<UiSystem>();
        ui.ButtonClicked += OnButtonClicked;
        data = GameData.Instance;
        data.OnAddGems += OnAddGems;
    }

    /// <summary>
    /// Uses the references kept from Awake, so the handlers leave the same objects they joined;
    /// both are null if Awake never ran.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ui != null) ui.ButtonClicked -= OnButtonClicked;
        if (data != null) data.OnAddGems -= OnAddGems;
    }

    private void OnButtonClicked(Button button) => SceneRuntime.Current.Audio.PlaySound(ClickSound, 1f);

    /// <summary>
    /// The amount is ignored: one chime per credit.
    /// </summary>
    private void OnAddGems(int amount) => SceneRuntime.Current.Audio.PlaySound(GemSound, 1f);
}
