using System.Globalization;

namespace Upright.Game.Debug;

/// <summary>Numbers for developer read-outs: invariant culture, plain decimals, never exponent notation.</summary>
internal static class PlainNumber
{
    // Adding +0 turns a negative zero into zero, which would otherwise read "-0".
    public static string Format(float v) => (v + 0f).ToString("0.#######", CultureInfo.InvariantCulture);

    public static string Format(double v) => (v + 0.0).ToString("0.#######", CultureInfo.InvariantCulture);

    /// <summary>Rounded down to three decimals: 28.4567 reads 28.456.</summary>
    public static string FloorThreeDecimals(float v) =>
        (Math.Floor((double)v * 1000.0) / 1000.0 + 0.0).ToString("0.###", CultureInfo.InvariantCulture);
}
