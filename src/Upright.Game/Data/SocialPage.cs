using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Upright.Engine;

namespace Upright.Game.Data;

/// <summary>
/// The address of the game's social page, opened by the shop's social-page bottle. It is a setting:
/// the environment variable <see cref="EnvironmentVariable"/> wins, then the <see cref="SettingsKey"/>
/// member of <see cref="SettingsFileName"/> in the data folder, then <see cref="Constants.InstagramUrl"/>
/// (empty: no page). Read at each use, so a changed setting counts without a restart.
/// </summary>
public static class SocialPage
{
    public const string EnvironmentVariable = "UPRIGHT_SOCIAL_PAGE_URL";
    public const string SettingsFileName = "settings.json";
    public const string SettingsKey = "socialPageUrl";

    /// <summary>The configured address, trimmed; empty when none is set.</summary>
    public static string Url
    {
        get
        {
            var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
            return FromSettingsFile() ?? Constants.InstagramUrl;
        }
    }

    /// <summary>A page address is configured.</summary>
    public static bool IsConfigured => Url.Length > 0;

    private static string? FromSettingsFile()
    {
        var path = DataPaths.File(SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            var value = JObject.Parse(File.ReadAllText(path))[SettingsKey];
            if (value == null || value.Type == JTokenType.Null) return null;
            if (value.Type != JTokenType.String)
            {
                Log.Warning($"[SocialPage] '{SettingsKey}' in {path} is not a text; ignored");
                return null;
            }
            var url = value.Value<string>()!.Trim();
            return url.Length > 0 ? url : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"[SocialPage] {path} could not be read ({e.Message}); no page address from it");
            return null;
        }
    }
}
