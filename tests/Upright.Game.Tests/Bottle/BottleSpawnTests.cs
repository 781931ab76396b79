/*
 * Checks what spawning and reviving do to a bottle's pose, motion, counters and published status,
 * and how its steam and model are switched. The constructor subscribes the published list before
 * any spawn, so tests can read statuses in the order they arrive and clear the list when only
 * later ones matter. The model test builds a second bottle from its own small catalogue, because
 * the model depends on the catalogue the template is given.
 */
using System.Numerics;
using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;

namespace Upright.Game.Tests;

public class BottleSpawnTests : BottleFixture
{
    private readonly BottleControl bottle;
    private readonly List<BottleControl.BottleStatus> published = new();

    public BottleSpawnTests()
    {
        bottle = CreateBottle();
        bottle.BottleStatusAsObservable().Subscribe(published.Add);
    }

    [Fact]
    public void Spawn_stands_the_bottle_upright_and_at_rest_on_the_point()
    {
        // The collider height decides the resting centre: the spawn point is where the base
        // stands, so y becomes 2 + 0.5 / 2 = 2.25 below.
        bottle.box!.Size = new Vector3(0.4f, 0.5f, 0.4f);
        bottle.SpawnAtPosition(new Vector3(0f, 5f, 0f));
        bottle.Kick();
        Frames(10);
        // Tilt, speed, spin, landing count and parent are all made non-default first. Otherwise
        // the assertions after the second spawn could pass without anything being reset.
        bottle.body!.Rotation = MathUtil.Euler(0f, 0f, 75f);
        bottle.body.Velocity = new Vector3(3f, 3f, 0f);
        bottle.body.AngularVelocity = new Vector3(1f, 2f, 3f);
        bottle.TotalLanded = 4;
        var carrier = new SceneObject("Skateboard");
        bottle.Transform.SetParent(carrier.Transform, true);
        // No frame runs between this and the final assertion, so the single status found there was
        // published by SpawnAtPosition itself.
        published.Clear();

        bottle.SpawnAtPosition(new Vector3(10f, 2f, 0f));

        var centre = new Vector3(10f, 2.25f, 0f);
        Assert.Equal(centre, bottle.Transform.Position);
        Assert.Equal(centre, bottle.body.Position);
        Assert.Equal(Quaternion.Identity, bottle.body.Rotation);
        Assert.Equal(0f, bottle.NormalBodyAngle());
        Assert.Equal(Vector3.Zero, bottle.body.Velocity);
        Assert.Equal(Vector3.Zero, bottle.body.AngularVelocity);
        Assert.Null(bottle.Transform.Parent);
        Assert.Equal(0, bottle.TotalLanded);
        Assert.Equal(0, bottle.Jumps);
        Assert.False(bottle.IsInAir);
        Assert.Equal(BottleControl.State.Grounded, bottle.CurrentState);
        Assert.Equal(new[] { new BottleControl.BottleStatus { travelledDistance = 0f, isLanded = true } }, published);
    }

    [Fact]
    public void The_status_is_published_every_frame_once_spawned_and_the_distance_never_drops()
    {
        Frames(3);
        Assert.Empty(published); // inert before the first spawn

        bottle.SpawnAtPosition(new Vector3(2f, 50f, 0f));
        // Spawning publishes a status of its own. Clearing it makes the count of 3 mean one per
        // frame.
        published.Clear();
        Frames(3);
        Assert.Equal(3, published.Count);

        bottle.Transform.Position = new Vector3(6f, 50f, 0f);
        Frames(1);
        Assert.Equal(4f, published[^1].travelledDistance, 3);

        // At x 3 the distance from the spawn at x 2 would be 1, but the largest value reached, 6 -
        // 2 = 4, is kept.
        bottle.Transform.Position = new Vector3(3f, 50f, 0f);
        Frames(1);
        Assert.Equal(4f, published[^1].travelledDistance, 3);
    }

    [Fact]
    public void A_revive_counts_the_distance_from_the_spawn_x_again()
    {
        bottle.SpawnAtPosition(new Vector3(2f, 50f, 0f));
        bottle.Transform.Position = new Vector3(30f, 50f, 0f);
        Frames(1);
        Assert.Equal(28f, published[^1].travelledDistance, 2);

        bottle.ReviveAtPosition(new Vector3(12f, 50f, 0f));

        // 12 - 2 = 10: the revive drops the earlier maximum of 28 but still measures from the
        // spawn x, not from the revive point. The first check runs before a frame, so the revive
        // publishes at once.
        Assert.Equal(10f, published[^1].travelledDistance, 2);
        Frames(1);
        Assert.Equal(10f, published[^1].travelledDistance, 2);
    }

    [Fact]
    public void Steam_is_shown_and_hidden_on_request()
    {
        Assert.False(bottle.steam!.ActiveSelf);
        bottle.ShowSteam();
        Assert.True(bottle.steam.ActiveSelf);
        bottle.HideSteam();
        Assert.False(bottle.steam.ActiveSelf);
    }

    [Fact]
    public void The_model_follows_the_chosen_bottle_and_stays_without_a_catalogue_entry()
    {
        // Only two types are listed, so the later choice of Bottle7 finds no entry and the premium
        // model has to stay.
        var catalogue = new BottlesSettings();
        catalogue.bottleList.Add(new BottleData { bottleType = EBottleType.BottleDefault, bottlePrefab = new Prefab("DefaultModel", _ => { }) });
        catalogue.premiumBottleList.Add(new BottleData { bottleType = EBottleType.BottlePremium1, bottlePrefab = new Prefab("PremiumModel", _ => { }) });
        var withCatalogue = Content.Player.BottleTemplate.Create(catalogue).Instantiate().GetComponent<BottleControl>()!;

        Frames(1);
        Assert.Equal(new[] { "DefaultModel" }, ModelNames(withCatalogue));

        GameData.Instance.CurrentBottle = EBottleType.BottlePremium1;
        Frames(1);
        Assert.Equal(new[] { "PremiumModel" }, ModelNames(withCatalogue));

        GameData.Instance.CurrentBottle = EBottleType.Bottle7;
        Frames(1);
        Assert.Equal(new[] { "PremiumModel" }, ModelNames(withCatalogue));
    }

    /// <summary>
    /// Returns the names of all children, so comparing with a one-element array also proves that
    /// the previous model is gone from the root.
    /// </summary>
    private static string[] ModelNames(BottleControl b) =>
        b.modelRoot!.Children.Select(c => c.SceneObject.Name).ToArray();
}
