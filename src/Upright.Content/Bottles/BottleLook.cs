using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Bottles;

/// <summary>
/// How one bottle model looks. Profiles are in model units: radius 0..1 of the half width, height 0..1
/// from the base to the top; <see cref="BottleModelBuilder"/> scales them to the bottle's size.
/// </summary>
internal sealed record BottleLook(string Name, Vector2[] Profile, Color Body)
{
    /// <summary>Sides of the lathe; 4 or 6 give square or hexagonal bottles.</summary>
    public int Segments { get; init; } = 28;

    /// <summary>Flat-shaded facets instead of a smooth surface.</summary>
    public bool Faceted { get; init; }

    /// <summary>See-through body: drawn transparent with the body colour's alpha and a glossy finish.</summary>
    public bool Glass { get; init; }

    public float Glossiness { get; init; } = 0.35f;
    public Color Emission { get; init; } = Color.Black;

    /// <summary>Liquid inside a glass body, filled to <see cref="LiquidLevel"/> of the height.</summary>
    public Color? Liquid { get; init; }
    public float LiquidLevel { get; init; } = 0.6f;

    /// <summary>A band wrapped round the body between <see cref="LabelBottom"/> and <see cref="LabelTop"/>.</summary>
    public Color? Label { get; init; }
    public float LabelBottom { get; init; } = 0.25f;
    public float LabelTop { get; init; } = 0.5f;

    /// <summary>A cap over the top of the profile from <see cref="CapBottom"/> up.</summary>
    public Color? Cap { get; init; }
    public float CapBottom { get; init; } = 0.9f;

    /// <summary>Cap profile of its own (model units), used instead of the plain cylinder.</summary>
    public Vector2[]? CapProfile { get; init; }
}
