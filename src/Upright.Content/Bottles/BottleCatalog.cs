using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Content.Bottles;

/// <summary>
/// The bottle catalogue asset: 18 gem-priced bottles (the default one first and the social-page bottle
/// last), six video bottles and the three premium bottles, each with its own model.
/// </summary>
public static class BottleCatalog
{
    /// <summary>Height of every bottle model, matching the bottle's collider; models are centred on the origin.</summary>
    public const float ModelHeight = 0.5f;

    /// <summary>The widest a bottle model gets.</summary>
    public const float ModelWidth = 0.2f;

    /// <summary>The bottle unlocked by visiting the game's social page.</summary>
    public const EBottleType InstagramBottle = EBottleType.Bottle17;

    private static readonly EBottleType[] VideoBottles =
    {
        EBottleType.Bottle18, EBottleType.Bottle19, EBottleType.Bottle20, EBottleType.Bottle21,
        EBottleType.Bottle22, EBottleType.Bottle23,
    };

    private static readonly EBottleType[] PremiumBottles =
        { EBottleType.BottlePremium1, EBottleType.BottlePremium2, EBottleType.BottlePremium3 };

    /// <summary>Builds the catalogue. Meshes are shared between calls; every call gets its own lists and templates.</summary>
    public static BottlesSettings Create()
    {
        var settings = new BottlesSettings();
        for (var type = EBottleType.BottleDefault; type <= EBottleType.Bottle17; type++)
            settings.bottleList.Add(Entry(type, EBottleGroupType.ForCurrency, type == InstagramBottle));
        foreach (var type in VideoBottles)
            settings.bottleList.Add(Entry(type, EBottleGroupType.ForAds));
        foreach (var type in PremiumBottles)
            settings.premiumBottleList.Add(Entry(type, EBottleGroupType.Premium));
        return settings;
    }

    /// <summary>The model template of one bottle.</summary>
    public static Prefab CreateModel(EBottleType type)
    {
        var look = BottleLooks.For(type);
        return Array.IndexOf(PremiumBottles, type) >= 0
            ? BottleModelBuilder.Build(look, PremiumTrail.Add)
            : BottleModelBuilder.Build(look);
    }

    private static BottleData Entry(EBottleType type, EBottleGroupType group, bool instagram = false) => new()
    {
        bottleType = type,
        bottlePrefab = CreateModel(type),
        groupType = group,
        isInstagram = instagram,
    };
}
