using Upright.Engine;

namespace Upright.Authoring.Layout;

/// <summary>One visible graphic of a frame: its rectangle and, for a text, where its glyphs are (window pixels).</summary>
internal sealed record LayoutItem(Graphic Graphic, UiRect Rect, UiRect Ink, int Layer, bool IsText, bool IsButton);
