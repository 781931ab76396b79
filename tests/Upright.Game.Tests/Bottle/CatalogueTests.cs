/*
 * Checks the bottle catalogue: its two lists, their groups, lookups, the all-unlocked test and the
 * models its prefabs build. Each test case works on a fresh catalogue from BottleCatalog.Create,
 * and AllEntries joins the regular and premium lists. The model tests instantiate the prefabs and
 * inspect their renderers, with WorldBounds measuring the size. The unlock test changes ownership
 * through GameData.Instance, which the catalogue consults for its answer.
 */
using System.Numerics;
using Upright.Content.Bottles;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class CatalogueTests : GameFixture
{
    private readonly BottlesSettings catalogue = BottleCatalog.Create();

    private IEnumerable<BottleData> AllEntries => catalogue.bottleList.Concat(catalogue.premiumBottleList);

    [Fact]
    public void Every_bottle_type_is_listed_exactly_once()
    {
        // Sorting both sides leaves order out of the comparison, while a missing or repeated type
        // still makes the sequences differ.
        Assert.Equal(Enum.GetValues<EBottleType>().OrderBy(t => t), AllEntries.Select(b => b.bottleType).OrderBy(t => t));
        Assert.Equal(EBottleType.BottleDefault, catalogue.bottleList[0].bottleType);
        Assert.Equal(new[] { EBottleType.BottlePremium1, EBottleType.BottlePremium2, EBottleType.BottlePremium3 },
            catalogue.premiumBottleList.Select(b => b.bottleType));
    }

    [Fact]
    public void Groups_fill_two_gem_pages_a_video_page_and_the_premium_list()
    {
        var groups = catalogue.bottleList.GroupBy(b => b.groupType).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(groups[EBottleGroupType.ForCurrency] >= 18);
        Assert.True(groups[EBottleGroupType.ForAds] >= 3);
        // Exactly two groups here means that no premium entry has slipped into the regular list.
        Assert.Equal(2, groups.Count);
        Assert.All(catalogue.premiumBottleList, b => Assert.Equal(EBottleGroupType.Premium, b.groupType));

        var social = Assert.Single(AllEntries, b => b.isInstagram);
        Assert.Equal(EBottleGroupType.ForCurrency, social.groupType);
        // The two gem pages hold 18 entries, so the social bottle must be among the first 18 gem
        // bottles in list order to appear on them.
        Assert.Contains(social, catalogue.bottleList.Where(b => b.groupType == EBottleGroupType.ForCurrency).Take(18));
    }

    [Fact]
    public void Every_model_instantiates_headless_and_fills_the_bottle_collider()
    {
        var bodies = new List<string>();
        foreach (var entry in AllEntries)
        {
            Assert.NotNull(entry.bottlePrefab);
            var model = entry.bottlePrefab!.Instantiate();
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(renderers);

            var (min, max) = WorldBounds(renderers);
            string what = $"{entry.bottleType} ({entry.bottlePrefab.Name}) spans {min} to {max}";
            // Together these checks require a model centred on its origin and no larger than the
            // collider, with 1e-4 allowed for rounding. The lower limits catch a model that has
            // collapsed to almost nothing.
            Assert.True(max.Y - min.Y is > 0.45f and <= BottleCatalog.ModelHeight + 1e-4f, what);
            Assert.True(min.Y >= -BottleCatalog.ModelHeight / 2 - 1e-4f && max.Y <= BottleCatalog.ModelHeight / 2 + 1e-4f, what);
            Assert.True(max.X - min.X is > 0.08f and <= BottleCatalog.ModelWidth + 1e-4f, what);
            Assert.True(max.Z - min.Z <= BottleCatalog.ModelWidth + 1e-4f, what);
            // Opposite edges should cancel out: -0.100 and 0.105 sum to 0.005 and pass, while
            // -0.10 and 0.12 sum to 0.02 and fail.
            Assert.True(MathF.Abs(min.X + max.X) < 0.01f && MathF.Abs(min.Z + max.Z) < 0.01f, what);
            Assert.All(renderers, r => Assert.NotNull(r.SharedMaterial));

            var body = renderers.First(r => r.SceneObject.Name == "Body");
            // Builds a fingerprint of the silhouette from X and Y of up to 400 vertices, rounded
            // to four decimals, plus the vertex total. The count after the loop needs 27 different
            // ones, so adding a bottle with its own body shape means raising that number.
            bodies.Add(string.Join(";", body.Mesh!.Vertices.Take(400).Select(v => $"{v.X:F4},{v.Y:F4}")) + body.Mesh.Vertices.Length);
            Assert.Equal(entry.groupType == EBottleGroupType.Premium, model.GetComponent<PremiumBottle>() != null);
            SceneObject.Destroy(model);
        }
        Assert.Equal(27, bodies.Distinct().Count());
        Frames(1);
    }

    [Fact]
    public void Glass_bottles_are_transparent_and_glossy()
    {
        // ToList matters here: without it, each later pass over the query would instantiate the
        // prefabs again.
        var materials = AllEntries.Select(e => e.bottlePrefab!.Instantiate())
            .Select(m => m.GetComponentsInChildren<MeshRenderer>().First(r => r.SceneObject.Name == "Body").SharedMaterial!).ToList();
        var glass = materials.Where(m => m.Transparent).ToList();
        Assert.True(glass.Count >= 8);
        Assert.All(glass, m => { Assert.True(m.Color.A < 1f); Assert.True(m.Glossiness >= 0.85f); });
    }

    [Fact]
    public void Lookups_prefer_the_regular_list_then_the_premium_list()
    {
        var regular = new BottleData { bottleType = EBottleType.Bottle5 };
        var premium = new BottleData { bottleType = EBottleType.BottlePremium2 };
        // Shares its type with the regular entry but is a different object, so Assert.Same fails
        // if the premium list is searched first.
        var shadowed = new BottleData { bottleType = EBottleType.Bottle5 };
        var settings = new BottlesSettings { bottleList = { regular }, premiumBottleList = { shadowed, premium } };

        Assert.Same(premium, settings.GetBottleData(EBottleType.BottlePremium2));
        Assert.Same(regular, settings.GetBottleData(EBottleType.Bottle5));
        Assert.Null(settings.GetBottleData(EBottleType.Bottle9));
        Assert.Equal(EBottleType.BottlePremium2, catalogue.GetBottleData(EBottleType.BottlePremium2)!.bottleType);
        Assert.All(Enum.GetValues<EBottleType>(), t => Assert.Equal(t, catalogue.GetBottleData(t)!.bottleType));
    }

    [Fact]
    public void All_gem_bottles_unlocked_only_when_every_one_is_owned()
    {
        // With no gem bottles at all, the condition holds trivially and the answer is true.
        Assert.True(new BottlesSettings().IsAllBottleForMoneyUnlocked());
        Assert.False(catalogue.IsAllBottleForMoneyUnlocked());

        var data = GameData.Instance;
        foreach (var b in catalogue.bottleList.Where(b => b.groupType == EBottleGroupType.ForCurrency))
            data.SetIsUnlockedBottle(b.bottleType, true);
        Assert.True(catalogue.IsAllBottleForMoneyUnlocked());

        // Locking Bottle18 does not change the answer, so it is not one of the gem bottles that
        // count. Locking the Instagram bottle does, so that one is included.
        data.SetIsUnlockedBottle(EBottleType.Bottle18, false);
        Assert.True(catalogue.IsAllBottleForMoneyUnlocked());
        data.SetIsUnlockedBottle(BottleCatalog.InstagramBottle, false);
        Assert.False(catalogue.IsAllBottleForMoneyUnlocked());
    }

    /// <summary>
    /// Measures actual vertices in world space, so child offsets, rotation and scale are included.
    /// The limits start inverted so that the first vertex replaces both; an empty list would return
    /// them inverted, which is why the caller checks for renderers first.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(List<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var m = r.Transform.WorldMatrix;
            foreach (var v in r.Mesh!.Vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}
