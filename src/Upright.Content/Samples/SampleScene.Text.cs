/*
 * Draws the sample's title by giving a canvas one child that has a RectTransform and a bold,
 * shadowed Text.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Samples;

public static partial class SampleScene
{
    // A title line over the room, drawn by the interface pass.
    private static void BuildText()
    {
        var root = new SceneObject("Sample Canvas");
        var canvas = root.AddComponent<Canvas>();
        var line = new SceneObject("Title", canvas.RectTransform.Transform);
        var rt = line.AddComponent<RectTransform>();
        // Anchored to the top centre, so the offset of -150 is measured down from the upper edge.
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1000, 160));
        var text = line.AddComponent<Text>();
        text.Value = "Upright";
        text.FontSize = 120f;
        text.Bold = true;
        text.Color = Color.FromHex("#FFF6E8");
        text.ShadowColor = new Color(0.25f, 0.12f, 0.08f, 0.6f);
    }
}
