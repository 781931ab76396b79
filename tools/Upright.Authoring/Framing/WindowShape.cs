using System.Globalization;
using Upright.Game.UI;

namespace Upright.Authoring;

/// <summary>A window size the framing is checked at.</summary>
public readonly record struct WindowShape(int Width, int Height)
{
    /// <summary>Portrait as designed, a tall phone, and a landscape desktop window.</summary>
    public static readonly WindowShape[] Checked = { new(540, 960), new(540, 1170), new(1280, 720) };

    /// <summary>
    /// Layout units, from the top of the reference screen, that the gameplay HUD may cover: its one row,
    /// the progress bar (130 high) beside the gem counter, with a little room under it. A test holds the
    /// HUD to this band at every checked shape.
    /// </summary>
    public float HudBandUnits =>
        -(HudRow.IsNarrow(Width, Height) ? GamePlayUI.NarrowProgressY : HudRow.BarY(Width, Height)) + HudRow.BarHeight + 5f;

    public float Aspect => (float)Width / Height;

    /// <summary>Window pixels per layout unit, as the interface scales its reference screen.</summary>
    public float UiScale => MathF.Min(Width / 1080f, Height / 1920f);

    /// <summary>Height in pixels of the band at the top that the HUD covers.</summary>
    public float HudBand => HudBandUnits * UiScale;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Width, Height);
}
