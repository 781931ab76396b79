namespace Upright.Engine;

/// <summary>One laid-out line of a <see cref="Text"/>: its characters and its width in layout units.</summary>
public readonly record struct TextLine(string Value, float Width);
