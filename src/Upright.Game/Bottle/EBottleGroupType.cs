namespace Upright.Game.Bottle;

/// <summary>How a bottle is obtained.</summary>
public enum EBottleGroupType { Unknown = 0, ForCurrency = 1, ForAds = 2, Premium = 3 }
