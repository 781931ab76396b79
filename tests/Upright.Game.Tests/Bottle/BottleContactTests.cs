/*
 * Feeds hand-made contacts straight into the bottle's HandleContact and checks which of them land
 * it, which kill it, and what each leaves in its counters, log and body. The constructor gives
 * each test the same start: a spawned bottle high in the air, a shelf, and a floor on the "Ground"
 * layer. A typical test kicks, runs a few frames to get clear of the kick, delivers one contact
 * and reads the state at once. The crash count and log lines come from BottleFixture.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Tests;

/// <summary>The landing and death rules, fed contacts as the physics world delivers them.</summary>
public class BottleContactTests : BottleFixture
{
    private readonly BottleControl bottle;
    private readonly SceneObject shelf;
    private readonly SceneObject floor;

    public BottleContactTests()
    {
        bottle = CreateBottle();
        // Both blocks lie some 30 units or more below the spawn point, so the contacts a test sees
        // are the ones it hands over itself.
        shelf = Block("Shelf", new Vector3(0f, -10f, 0f), new Vector3(2f, 1f, 2f));
        floor = Block("Floor", new Vector3(0f, -20f, 0f), new Vector3(50f, 1f, 2f), "Ground");
        bottle.SpawnAtPosition(new Vector3(0f, 20f, 0f));
        Frames(5);
    }

    /// <summary>
    /// A unit normal turned counter-clockwise from +x: 90 points straight up, and the upward part
    /// is the sine.
    /// </summary>
    private static Vector3 Normal(float degrees) =>
        new(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad), 0f);

    /// <summary>
    /// Up to two frames after the kick the jump must stay spent; the third is the first that lands
    /// and puts Jumps back to 0. Without this gap the shelf being left could count as the next
    /// landing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(10, true)]
    public void A_contact_within_two_frames_of_a_kick_is_not_a_landing(int framesAfterKick, bool lands)
    {
        bottle.Kick();
        Frames(framesAfterKick);

        bottle.HandleContact(ContactWith(shelf, Vector3.UnitY));

        Assert.Equal(!lands, bottle.IsInAir);
        Assert.Equal(lands ? 0 : 1, bottle.Jumps);
        Assert.Equal(lands ? 1 : 0, bottle.TotalLanded);
        Assert.Equal(lands, bottle.CurrentStatus.isLanded);
    }

    /// <summary>
    /// 75 degrees either side of straight up leaves normals from 15 to 165. The limit is an upward
    /// part of cos 75 = 0.259: 14.9 degrees gives 0.257 and fails, 16 gives 0.276 and passes.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]     // flat top
    [InlineData(16f, true)]
    [InlineData(164f, true)]
    [InlineData(14.9f, false)]
    [InlineData(165.1f, false)]
    [InlineData(0f, false)]     // wall on the left of the bottle
    [InlineData(180f, false)]   // wall on the right
    [InlineData(-90f, false)]   // ceiling
    [InlineData(-45f, false)]
    public void Only_surfaces_facing_up_within_75_degrees_are_landings(float normalDegrees, bool lands)
    {
        bottle.Kick();
        Frames(5);

        bottle.HandleContact(ContactWith(shelf, Normal(normalDegrees)));

        Assert.Equal(!lands, bottle.IsInAir);
        Assert.Equal(lands ? 0 : 1, bottle.Jumps);
        Assert.Equal(lands ? 1 : 0, bottle.TotalLanded);
        // Grounded is expected even when the contact was refused and the bottle is still flying;
        // IsInAir is what tells flight from rest.
        Assert.Equal(BottleControl.State.Grounded, bottle.CurrentState);
    }

    [Fact]
    public void A_landing_stops_the_forward_motion_and_the_spin()
    {
        bottle.Kick();
        Frames(5);
        // A known motion separates what a landing clears, the forward speed and the spin, from
        // what it keeps, the fall of -4.
        bottle.body!.Velocity = new Vector3(2.6f, -4f, 0f);
        bottle.body.AngularVelocity = new Vector3(0f, 0f, 3f);

        bottle.HandleContact(ContactWith(shelf, Vector3.UnitY));

        Assert.Equal(0f, bottle.body.Velocity.X);
        Assert.Equal(-4f, bottle.body.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, bottle.body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, bottle.body.InertiaTensorRotation);
    }

    [Fact]
    public void Two_landing_contacts_in_one_frame_count_once()
    {
        bottle.Kick();
        Frames(5);

        bottle.HandleContact(ContactWith(shelf, Vector3.UnitY));
        bottle.HandleContact(ContactWith(shelf, Vector3.UnitY));
        Assert.Equal(1, bottle.TotalLanded);

        // The limit is per frame, not per flight: one frame on, the same contact counts again with
        // no kick in between.
        Frames(1);
        bottle.HandleContact(ContactWith(shelf, Vector3.UnitY));
        Assert.Equal(2, bottle.TotalLanded);
    }

    [Fact]
    public void Touching_the_floor_kills_and_counts_as_a_landing_with_a_tumble()
    {
        bottle.Kick();
        Frames(5);
        // Drops what the set-up and the kick logged, because the log is compared whole below,
        // order included: the death comes before the landing.
        LogLines.Clear();

        bottle.HandleContact(ContactWith(floor, Vector3.UnitY));

        Assert.Equal(BottleControl.State.Died, bottle.CurrentState);
        Assert.Equal(1, Crashes);
        Assert.Equal(1, bottle.TotalLanded);
        Assert.False(bottle.IsInAir);
        var w = bottle.body!.AngularVelocity;
        // The tumble may vary in strength from 4 to 9 on each axis, but its signs are fixed.
        Assert.InRange(w.X, -9f, -4f);
        Assert.InRange(w.Y, 4f, 9f);
        Assert.InRange(w.Z, -9f, -4f);
        Assert.Equal(new[]
        {
            "HapticFeedback is not support on this platform", // heavy: the floor
            "Bottle died",
            "HapticFeedback is not support on this platform", // medium: the landing
        }, LogLines);
    }

    [Fact]
    public void Touching_the_floor_side_first_kills_without_a_landing()
    {
        bottle.Kick();
        Frames(5);

        // A normal along +x lies outside the landing range, so the floor kills but the bottle
        // still counts as in the air.
        bottle.HandleContact(ContactWith(floor, Vector3.UnitX));

        Assert.Equal(BottleControl.State.Died, bottle.CurrentState);
        Assert.Equal(0, bottle.TotalLanded);
        Assert.True(bottle.IsInAir);
    }

    [Fact]
    public void A_floor_contact_without_contact_points_still_kills()
    {
        // With no contact point there is no normal to judge, so the death has to follow from the
        // object touched alone.
        bottle.HandleContact(new Collision(floor.GetComponent<Collider>()!, Array.Empty<ContactPoint>(), Vector3.Zero));

        Assert.Equal(BottleControl.State.Died, bottle.CurrentState);
        Assert.Equal(0, bottle.TotalLanded);
    }

    [Fact]
    public void One_crash_notification_per_death_however_often_the_floor_is_touched()
    {
        for (int i = 0; i < 4; i++)
        {
            bottle.HandleContact(ContactWith(floor, Vector3.UnitY));
            // A new frame between touches rules out the once-per-frame limit, so it is the dead
            // state that must hold back the repeats.
            Frames(1);
        }
        Assert.Equal(1, Crashes);
        Assert.Equal(1, LogCount("Bottle died"));

        // A revive arms the notification again: the next floor contact raises the count to 2.
        bottle.ReviveAtPosition(new Vector3(0f, 5f, 0f));
        bottle.HandleContact(ContactWith(floor, Vector3.UnitY));
        Assert.Equal(2, Crashes);
    }

    [Fact]
    public void Falling_out_of_the_level_kills_once_while_it_keeps_falling()
    {
        bottle.SpawnAtPosition(new Vector3(0f, -1.6f, 0f)); // centre at -1.1
        Frames(1);
        Assert.Equal(BottleControl.State.Died, bottle.CurrentState);

        // Moves the dead bottle far deeper and runs on, so a height test that ignored the dead
        // state would report a second crash.
        bottle.Transform.Position = new Vector3(0f, -30f, 0f);
        Frames(10);

        Assert.Equal(1, Crashes);
        Assert.Equal(1, LogCount("Bottle died"));
    }

    [Fact]
    public void A_bottle_that_was_never_spawned_ignores_contacts()
    {
        // CreateBottle wires this second bottle to the same crash counter, so 0 below covers both
        // bottles.
        var inert = CreateBottle();
        inert.HandleContact(ContactWith(floor, Vector3.UnitY));

        Assert.Equal(BottleControl.State.Undefined, inert.CurrentState);
        Assert.Equal(0, Crashes);
    }
}
