/*
 * Builds a prefab whose canvas holds one card: a title and close button, one row per entry of
 * Sliders, and a rigid-body readout at the bottom. Each row gets a TweakableFloat, and these are
 * handed to BottleTweaks by position, so the table's order is part of the wiring. DebugTools
 * instantiates the prefab and connects the button that shows or hides it.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Debug;

namespace Upright.Content.Debug;

/// <summary>
/// The tuning sliders for one bottle, on their own canvas at the right edge, hidden until its Show is
/// called; the card also carries the bottle's rigid-body readout. Slider values persist under "pp" + name.
/// </summary>
public static class TuningPanelTemplate
{
    private const float Width = 640f, RowH = 110f, Pad = 20f;

    /// <summary>The sliders: name, minimum (also the value before anything is stored), maximum.</summary>
    public static readonly (string name, float min, float max)[] Sliders =
    {
        ("Gravity", 10f, 34f),
        ("HorizontalSpeed", 1f, 5f),
        ("VerticalSpeed", 5f, 15f),
        ("SpeedFlip", 1f, 3f),
        ("OvershootKoeff", 1f, 2.5f),
    };

    /// <summary>
    /// The lambda captures the bottle, so each prefab is tied to the one it was made for.
    /// </summary>
    public static Prefab For(BottleControl bottle) => new("TuningPanel", root => Build(root, bottle));

    private static void Build(SceneObject root, BottleControl bottle)
    {
        root.LayerName = "UI";
        // One below the debug panel's canvas, so that panel draws on top where the two overlap.
        root.AddComponent<Canvas>().SortOrder = UiSortOrder.Debug - 1;
        var tweaks = root.AddComponent<BottleTweaks>();
        tweaks.bottle = bottle;

        var view = DebugUiKit.Fill("View", root.Transform);
        tweaks.rootView = view.SceneObject;
        // With five sliders this is 40 + 70 + 550 + 150 = 810; another entry in Sliders makes the
        // card 110 taller.
        float height = Pad * 2f + 70f + Sliders.Length * RowH + 150f;
        var card = DebugUiKit.Box("Card", view.Transform, 0f, 0f, Width, height);
        // Anchors and pivot all at the top right corner replace the position given to Box, so the
        // card keeps its 24 unit margin at any canvas width.
        card.AnchorMin = card.AnchorMax = card.Pivot = Vector2.One;
        card.AnchoredPosition = new Vector2(-24f, -24f);
        DebugUiKit.Panel(card, DebugUiKit.Card, 18f);
        var t = card.Transform;

        DebugUiKit.Label(DebugUiKit.Box("Title", t, Pad, Pad, Width - 120f, 60f), "BOTTLE TUNING", 28f, bold: true, color: DebugUiKit.Muted);
        DebugUiKit.Button("Close", t, Width - Pad - 64f, Pad, 64f, 60f, "x").OnClick.AddListener(tweaks.Hide);

        var made = new TweakableFloat[Sliders.Length];
        for (int i = 0; i < Sliders.Length; i++)
        {
            var (name, min, max) = Sliders[i];
            // Rows start at 90 and step by 110, so the fifth spans 530 to 630, above the readout
            // at 660.
            float y = Pad + 70f + i * RowH;
            var row = DebugUiKit.Box(name, t, Pad, y, Width - Pad * 2f, RowH - 10f).Transform;
            var f = row.SceneObject.AddComponent<TweakableFloat>();
            f.nameParam = name;
            f.minValue = min;
            f.maxValue = max;
            f.label = DebugUiKit.Label(DebugUiKit.Box("Label", row, 0f, 0f, 420f, 44f), "", 26f);
            f.value = DebugUiKit.Label(DebugUiKit.Box("Value", row, 420f, 0f, Width - Pad * 2f - 420f, 44f), "", 26f, bold: true, align: TextAnchor.MiddleRight);
            f.slider = DebugUiKit.Slider("Slider", row, 0f, 44f, Width - Pad * 2f, 52f);
            made[i] = f;
        }
        // These indices follow the order of Sliders: reordering the table without changing them
        // would make a slider drive the wrong value.
        tweaks.gravity = made[0];
        tweaks.horizontalSpeed = made[1];
        tweaks.verticalSpeed = made[2];
        tweaks.speedFlip = made[3];
        tweaks.overshootKoeff = made[4];

        var readout = DebugUiKit.Box("RigidBodyInfo", t, Pad, height - 150f, Width - Pad * 2f, 130f);
        var info = readout.SceneObject.AddComponent<RigidBodyInfoUI>();
        // Falls back to looking the component up when the bottle's body field is not set at build
        // time.
        info.body = bottle.body ?? bottle.GetComponent<Rigidbody>();
        info.label = DebugUiKit.Label(readout, "", 26f, align: TextAnchor.UpperLeft);
        info.label.Wrap = true;
    }
}
