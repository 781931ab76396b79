namespace Upright.Game.Data;

/// <summary>Values fixed at build time, used by the shop, the main menu and the screen layout.</summary>
public static class Constants
{
    /// <summary>Rewarded videos that unlock a video bottle.</summary>
    public const int ShpAdsCountForUnlock = 4;

    /// <summary>Gem price of the shop's random unlock; also the balance from which the menu hints at it.</summary>
    public const int ShpMoneyForRandomUnlock = 1000;

    /// <summary>Screens whose height-to-width ratio exceeds this count as narrow.</summary>
    public const float ScreenAspectRatioLimit = 1.88f;

    /// <summary>The default social page of the shop's social-page bottle: none. <see cref="SocialPage"/> reads the setting that may name one.</summary>
    public const string InstagramUrl = "";
}
