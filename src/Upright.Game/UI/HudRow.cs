using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>
/// The HUD keeps to one row at the top, the progress bar and the gem counter side by side, so the band
/// the flights must stay below is as low as it can be: on a portrait screen the bar stands left of the
/// counter, on a landscape one it is centred. The level-end screens hang their gem counters at the same
/// place, so theirs covers the HUD's.
/// </summary>
public static class HudRow
{
    /// <summary>Layout units from the top to the progress bar's top edge, where it is authored.</summary>
    public const float BarTop = -40f;

    /// <summary>The same on a landscape screen.</summary>
    public const float WideBarTop = -30f;

    /// <summary>The bar's authored horizontal offset from the top centre on a portrait screen, clear of the counter.</summary>
    public const float BarX = -205f;

    /// <summary>The progress bar's height; the gem counter is centred on it.</summary>
    public const float BarHeight = 130f;

    /// <summary>The gem counter's height.</summary>
    public const float GemsHeight = 104f;

    /// <summary>A landscape screen: wider than it is tall.</summary>
    public static bool IsWide(int screenWidth, int screenHeight) => screenWidth > screenHeight;

    /// <summary>A screen tall enough that the HUD moves its bar down (the narrow layout).</summary>
    public static bool IsNarrow(int screenWidth, int screenHeight) =>
        screenWidth > 0 && (float)screenHeight / screenWidth > Constants.ScreenAspectRatioLimit;

    /// <summary>The progress bar's top edge (anchored y, layout units) before the narrow layout moves it.</summary>
    public static float BarY(int screenWidth, int screenHeight) => IsWide(screenWidth, screenHeight) ? WideBarTop : BarTop;

    /// <summary>The bar's horizontal offset from the top centre.</summary>
    public static float BarOffsetX(int screenWidth, int screenHeight) => IsWide(screenWidth, screenHeight) ? 0f : BarX;

    /// <summary>The gem counter's top edge (anchored y, layout units), level with the bar where the HUD shows it.</summary>
    public static float GemsY(int screenWidth, int screenHeight)
    {
        float bar = IsNarrow(screenWidth, screenHeight) ? GamePlayUI.NarrowProgressY : BarY(screenWidth, screenHeight);
        return bar - (BarHeight - GemsHeight) * 0.5f;
    }

    /// <summary>The gem counter's top edge for the current screen.</summary>
    public static float GemsY() => GemsY(Screen.Width, Screen.Height);
}
