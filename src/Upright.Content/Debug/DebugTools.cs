using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Debug;

namespace Upright.Content.Debug;

/// <summary>The developer tools of the game scene, created together so the panel can open the tuning sliders.</summary>
public sealed class DebugTools
{
    private DebugTools(DebugPanel panel, BottleTweaks? tuning)
    {
        Panel = panel;
        Tuning = tuning;
    }

    public DebugPanel Panel { get; }
    public BottleTweaks? Tuning { get; }

    /// <summary>
    /// Creates the F1 panel and, with a bottle, its tuning sliders (opened from the panel's last button).
    /// The tuning panel applies its stored slider values to the bottle as soon as it starts, and with
    /// <paramref name="showTuning"/> shows itself then.
    /// </summary>
    public static DebugTools Create(Transform? parent, BottleControl? bottle, bool showTuning = false)
    {
        var panel = DebugPanelTemplate.Prefab.Instantiate(parent).GetComponent<DebugPanel>()!;
        BottleTweaks? tuning = null;
        if (bottle != null)
        {
            tuning = TuningPanelTemplate.For(bottle).Instantiate(parent).GetComponent<BottleTweaks>()!;
            tuning.showAtStart = showTuning;
            var t = tuning;
            panel.extraButtons.Add(("Tuning sliders", () => { if (t.IsShown) t.Hide(); else t.Show(); }));
        }
        return new DebugTools(panel, tuning);
    }
}
