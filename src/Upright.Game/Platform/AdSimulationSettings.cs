using System.Globalization;
using Upright.Engine;

namespace Upright.Game.Platform;

/// <summary>
/// How a simulated ad network behaves. Read from the environment: <c>UPRIGHT_ADS_FILL</c> (share of loads
/// that fill, 0..1, or a percentage above 1), <c>UPRIGHT_ADS_LATENCY_MS</c> (mean load time),
/// <c>UPRIGHT_ADS_SHOW_FAIL</c> (share of showings that fail), <c>UPRIGHT_ADS_SECONDS</c> (length of an ad)
/// and <c>UPRIGHT_ADS_OUTCOME</c> (watch, close or fail: what the headless viewer does). A network can
/// override each with its own name, e.g. <c>UPRIGHT_ADS_PRIMARY_FILL=0</c> sends every request to the backup.
/// </summary>
public sealed class AdSimulationSettings
{
    public double FillRate { get; init; } = 0.9;
    public int LatencyMs { get; init; } = 800;
    public double ShowFailRate { get; init; }
    public float AdSeconds { get; init; } = 5f;
    public AdShowOutcome HeadlessOutcome { get; init; } = AdShowOutcome.Watched;

    /// <summary>Settings for tests: every load fills at once, nothing fails.</summary>
    public static AdSimulationSettings Instant => new() { FillRate = 1, LatencyMs = 0 };

    public static AdSimulationSettings FromEnvironment(string? network = null)
    {
        var d = new AdSimulationSettings();
        return new AdSimulationSettings
        {
            FillRate = Share(Read("FILL", network), d.FillRate, "FILL"),
            LatencyMs = (int)Number(Read("LATENCY_MS", network), d.LatencyMs, 0, 600_000, "LATENCY_MS"),
            ShowFailRate = Share(Read("SHOW_FAIL", network), d.ShowFailRate, "SHOW_FAIL"),
            AdSeconds = (float)Number(Read("SECONDS", network), d.AdSeconds, 0, 120, "SECONDS"),
            HeadlessOutcome = Outcome(Read("OUTCOME", network), d.HeadlessOutcome),
        };
    }

    private static string? Read(string key, string? network)
    {
        if (network != null)
        {
            var own = Environment.GetEnvironmentVariable($"UPRIGHT_ADS_{network}_{key}");
            if (!string.IsNullOrWhiteSpace(own)) return own;
        }
        var shared = Environment.GetEnvironmentVariable("UPRIGHT_ADS_" + key);
        return string.IsNullOrWhiteSpace(shared) ? null : shared;
    }

    // Written as !(in range) so that NaN, which compares false with everything, is refused too.
    private static double Share(string? text, double fallback, string key)
    {
        if (text == null) return fallback;
        text = text.Trim().TrimEnd('%');
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !(v >= 0 && v <= 100))
        {
            Log.Warning($"[Ads] UPRIGHT_ADS_{key} '{text}' is not a share between 0 and 1; using {fallback}");
            return fallback;
        }
        return v > 1 ? v / 100 : v;
    }

    private static double Number(string? text, double fallback, double min, double max, string key)
    {
        if (text == null) return fallback;
        if (!double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !(v >= min && v <= max))
        {
            Log.Warning($"[Ads] UPRIGHT_ADS_{key} '{text}' is not a number between {min} and {max}; using {fallback}");
            return fallback;
        }
        return v;
    }

    private static AdShowOutcome Outcome(string? text, AdShowOutcome fallback) => text?.Trim().ToLowerInvariant() switch
    {
        null => fallback,
        "watch" or "watched" => AdShowOutcome.Watched,
        "close" or "closed" => AdShowOutcome.Closed,
        "fail" or "failed" => AdShowOutcome.Failed,
        _ => Warn(text, fallback),
    };

    private static AdShowOutcome Warn(string text, AdShowOutcome fallback)
    {
        Log.Warning($"[Ads] UPRIGHT_ADS_OUTCOME '{text}' is not watch, close or fail; using {fallback}");
        return fallback;
    }
}
