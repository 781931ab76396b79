using System.Globalization;

namespace Upright.Authoring;

/// <summary>A window size the framing is checked at.</summary>
public readonly record struct WindowShape(int Width, int Height)
{
    /// <summary>Portrait as designed, a tall phone, and a landscape desktop window.</summary>
    public static readonly WindowShape[] Checked = { new(540, 960), new(540, 1170), new(1280, 720) };

    /// <summary>
    /// Layout units, from the top of the reference screen, that the gameplay HUD may cover: the progress
    /// bar and below it the gem counter, which ends 384 units down. A test holds the HUD to this band.
    /// </summary>
    public const float HudBandUnits = 390f;

    public float Aspect => (float)Width / Height;

    /// <summary>Window pixels per layout unit, as the interface scales its reference screen.</summary>
    public float UiScale => MathF.Min(Width / 1080f, Height / 1920f);

    /// <summary>Height in pixels of the band at the top that the HUD covers.</summary>
    public float HudBand => HudBandUnits * UiScale;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Width, Height);
}
