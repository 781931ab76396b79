using System.Numerics;

namespace Upright.Engine;

/// <summary>One shape of a <see cref="UiIcon"/>, in the icon's unit square; which values count depends on <see cref="Kind"/>.</summary>
public readonly record struct UiIconShape(UiIconShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, float Size2, float From, float To, UiIconTone Tone);
