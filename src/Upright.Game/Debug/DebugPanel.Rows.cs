/*
 * Builds the panel's rows from a catalog and keeps them in step with the options object. Show
 * calls BuildRows once, right after it creates the catalog, so content and extraButtons must be
 * filled in before the first show. BuildRows stacks the groups downwards and hands each property
 * to BuildPropertyRow, which files it in numberRows, boolRows or textRows by its type. RefreshRows
 * walks those three lists on every update while the panel is shown. Input goes the other way, from
 * the widgets' listeners straight into the property.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Debug;

public sealed partial class DebugPanel
{
    private const float RowHeight = 60f;
    private const float Gap = 6f;
    private const float Pad = 16f;

    private readonly List<NumberRow> numberRows = new();
    private readonly List<BoolRow> boolRows = new();
    private readonly List<(DebugProperty property, Text value)> textRows = new();

    /// <summary>The buttons built for the operations, by operation name (tests press them).</summary>
    public Dictionary<string, Button> OperationButtons { get; } = new();

    /// <summary>The sliders built for the number properties, by property name.</summary>
    public Dictionary<string, Slider> PropertySliders { get; } = new();

    /// <summary>The switches built for the bool properties, by property name.</summary>
    public Dictionary<string, Toggle> PropertyToggles { get; } = new();

    /// <summary>The value texts of the properties, by property name.</summary>
    public Dictionary<string, Text> PropertyValues { get; } = new();

    private sealed class NumberRow
    {
        public required DebugProperty Property;
        public required Slider Slider;
        public required Text Value;
        /// <summary>
        /// The reading last written to the row. NaN differs from every ordinary number, so the
        /// first refresh fills in the value text, which is built empty.
        /// </summary>
        public double Shown = double.NaN;
    }

    private sealed class BoolRow
    {
        public required DebugProperty Property;
        public required Toggle Toggle;
    }

    private void BuildRows(DebugOptionsCatalog c)
    {
        if (content == null) return;
        var parent = content.Transform;
        float width = content.Width - Pad * 2f;
        // Running offset from the top of content: each block is placed at y, then moves it on by
        // its own height plus Gap. A group title takes 42 + 6, so the first row of the first group
        // starts at 16 + 48 = 64.
        float y = Pad;
        foreach (var group in c.Groups())
        {
            DebugUiKit.Label(DebugUiKit.Box("Group " + group, parent, Pad, y, width, RowHeight * 0.7f),
                group.ToUpperInvariant(), 24f, bold: true, color: DebugUiKit.Muted);
            y += RowHeight * 0.7f + Gap;
            foreach (var p in c.Properties)
                if (p.Group == group) { BuildPropertyRow(parent, p, Pad, y, width); y += RowHeight + Gap; }
            int column = 0;
            // Operations sit two to a line. With a width of 606 each button is 300 wide, and the
            // columns start at 16 and 322.
            float half = (width - Gap) * 0.5f;
            foreach (var o in c.Operations)
            {
                if (o.Group != group) continue;
                var op = o;
                var b = DebugUiKit.Button(o.Name, parent, Pad + column * (half + Gap), y, half, RowHeight, o.Label);
                b.OnClick.AddListener(op.Invoke);
                OperationButtons[o.Name] = b;
                if (++column == 2) { column = 0; y += RowHeight + Gap; }
            }
            // An odd number of operations leaves a half-filled line that has not moved y yet;
            // without this step the next group would overlap it.
            if (column != 0) y += RowHeight + Gap;
        }
        foreach (var (label, action) in extraButtons)
        {
            var b = DebugUiKit.Button(label, parent, Pad, y, width, RowHeight, label, DebugUiKit.Accent);
            b.OnClick.AddListener(action);
            y += RowHeight + Gap;
        }
        // The card grows to its rows, from its top edge.
        content.SizeDelta = new Vector2(content.SizeDelta.X, y + Pad - content.Size.Y + content.SizeDelta.Y);
    }

    private void BuildPropertyRow(Transform parent, DebugProperty p, float x, float y, float width)
    {
        var row = DebugUiKit.Box(p.Name, parent, x, y, width, RowHeight);
        DebugUiKit.Panel(row, DebugUiKit.Row, 10f, catches: false);
        var t = row.Transform;
        float labelW = width * 0.38f;
        DebugUiKit.Label(DebugUiKit.Box("Label", t, 12f, 0f, labelW - 12f, RowHeight), p.Label, 26f);
        if (p.IsBool)
        {
            var toggle = DebugUiKit.Toggle("Switch", t, width - 110f, RowHeight * 0.15f, 96f, RowHeight * 0.7f);
            toggle.Interactable = p.CanWrite;
            toggle.OnValueChanged.AddListener(v => p.Set(v));
            boolRows.Add(new BoolRow { Property = p, Toggle = toggle });
            PropertyToggles[p.Name] = toggle;
            return;
        }
        // Whatever is neither bool nor number is shown as read-only text, even when the property
        // has a public setter.
        if (!p.IsNumber)
        {
            // Words (a saved replay's name) get the rest of the row and follow the property.
            var words = DebugUiKit.Label(DebugUiKit.Box("Value", t, labelW, 0f, width - labelW - 10f, RowHeight), p.Get()?.ToString() ?? "", 26f, bold: true, align: TextAnchor.MiddleRight);
            PropertyValues[p.Name] = words;
            textRows.Add((p, words));
            return;
        }
        var value = DebugUiKit.Label(DebugUiKit.Box("Value", t, width - 110f, 0f, 100f, RowHeight), "", 26f, bold: true, align: TextAnchor.MiddleRight);
        PropertyValues[p.Name] = value;
        // Twenty presses cross a declared range: 0.5 to 1.5 gives steps of 0.05. Integers step by
        // 1 whatever their range, since a smaller step could be rounded away.
        float step = p.IsInteger ? 1f : p.HasRange ? (float)((p.Max - p.Min) / 20.0) : 0.1f;
        // Left to right: label, minus, slider, plus, value. At a width of 600 the label ends at
        // 228, minus covers 228 to 276, the slider 286 to 422, plus 432 to 480 and the value 490
        // to 590.
        float bx = labelW, bw = 48f, sliderX = bx + bw + 10f, sliderW = width - 110f - sliderX - bw - 20f;
        var minus = DebugUiKit.Button("Minus", t, bx, 6f, bw, RowHeight - 12f, "-");
        var slider = DebugUiKit.Slider("Slider", t, sliderX, 0f, sliderW, RowHeight);
        var plus = DebugUiKit.Button("Plus", t, sliderX + sliderW + 10f, 6f, bw, RowHeight - 12f, "+");
        slider.WholeNumbers = p.IsInteger;
        if (p.HasRange)
        {
            slider.MinValue = (float)p.Min;
            slider.MaxValue = (float)p.Max;
        }
        else slider.Interactable = false;
        slider.SetValueWithoutNotify((float)p.GetNumber());
        // The &= keeps a slider without a range disabled even if the property can be written; such
        // a property is changed with the two buttons alone.
        slider.Interactable &= p.CanWrite;
        minus.Interactable = plus.Interactable = p.CanWrite;
        // Listeners are attached after the limits and the starting value are set, so building the
        // row cannot write to the property.
        slider.OnValueChanged.AddListener(v => p.SetNumber(v));
        minus.OnClick.AddListener(() => p.SetNumber(p.GetNumber() - step));
        plus.OnClick.AddListener(() => p.SetNumber(p.GetNumber() + step));
        numberRows.Add(new NumberRow { Property = p, Slider = slider, Value = value });
        PropertySliders[p.Name] = slider;
    }

    private void RefreshRows()
    {
        foreach (var row in numberRows)
        {
            double v = row.Property.GetNumber();
            // Equals, unlike ==, treats NaN as equal to NaN, so a reading that stays NaN is not
            // formatted again on each refresh.
            if (v.Equals(row.Shown)) continue;
            row.Shown = v;
            row.Value.Value = PlainNumber.Format(Math.Round(v, 3));
            row.Slider.SetValueWithoutNotify((float)v);
        }
        foreach (var row in boolRows)
        {
            // A failed read returns null, which shows as off. Comparing with the switch itself
            // also turns it back when a write was refused.
            bool on = row.Property.Get() is true;
            if (row.Toggle.IsOn != on) row.Toggle.SetIsOnWithoutNotify(on);
        }
        // Only strings are followed here; a null or a value of another type leaves the text as it
        // stands.
        foreach (var (property, value) in textRows)
            if (property.Get() is string now && now != value.Value) value.Value = now;
    }
}
