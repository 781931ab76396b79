namespace Upright.Engine;

/// <summary>A direction of the layout.</summary>
public enum Axis { Horizontal, Vertical }
