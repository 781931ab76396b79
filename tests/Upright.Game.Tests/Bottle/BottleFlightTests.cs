/*
 * Flies the bottle through the simulated world and measures what a kick does: the turn, the arc,
 * and the landing, bump or death at its end. Each test spawns the bottle, kicks it, advances with
 * FixedSteps and reads the transform, counters and contacts afterwards. The open-air tests start
 * at y = 40 with nothing below, so no landing cuts the flight short; the others add blocks placed
 * for the expected arc. Expected times are step counts multiplied by Dt.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Tests;

/// <summary>Flights through the real physics world, one 0.02 s step per frame.</summary>
public class BottleFlightTests : BottleFixture
{
    /// <summary>
    /// Has to equal the length of one FixedSteps step, or every time worked out from a step count
    /// is off.
    /// </summary>
    private const float Dt = 0.02f;
    private readonly BottleControl bottle;

    public BottleFlightTests()
    {
        bottle = CreateBottle();
    }

    /// <summary>How far the bottle has turned from upright in the flip direction, in (-180, 180].</summary>
    private float TurnFromUpright()
    {
        // NormalBodyAngle runs up through a full turn, so a reading of 350 becomes -10, while 180
        // stays 180. This lets a tilt just short of upright compare as small.
        float a = bottle.NormalBodyAngle();
        return a > 180f ? a - 360f : a;
    }

    [Fact]
    public void The_spin_turns_at_a_constant_rate_for_0_7105_s_and_then_holds_upright()
    {
        bottle.SpawnAtPosition(new Vector3(0f, 40f, 0f));
        bottle.Kick();

        var turned = new List<float>();
        // 45 steps make 0.9 s, enough to see the turn finish and the upright pose hold.
        for (int step = 0; step < 45; step++)
        {
            FixedSteps(1);
            turned.Add(bottle.NormalBodyAngle());
        }

        // Step k writes 360 * (k * 0.02 / 0.7105): the first step holds the kick's angle.
        Assert.Equal(0f, turned[0], 1);
        // Index 17 is the 18th step, 0.34 s into the turn: 360 * 0.34 / 0.7105 is about 172
        // degrees.
        Assert.Equal(360f * 17 * Dt / 0.7105f, turned[17], 0);
        Assert.Equal(360f * 35 * Dt / 0.7105f, turned[35], 0);
        // 0.7105 s is 35.5 steps, so index 35 (about 355 degrees) is the last reading inside the
        // turn. The rising check stops there because the angle then returns to 0.
        for (int k = 1; k < 36; k++) Assert.True(turned[k] > turned[k - 1], $"the spin went back at step {k}");
        for (int k = 36; k < 45; k++) Assert.Equal(0f, TurnFromUpright(), 1);
        Assert.True(bottle.IsInAir);
    }

    [Fact]
    public void One_kick_in_the_open_rises_about_2_47_and_is_back_at_launch_height_about_2_32_on()
    {
        var launch = new Vector3(0f, 40f, 0f);
        bottle.SpawnAtPosition(launch);
        var centre = bottle.Transform.Position;
        bottle.Kick();

        float apex = 0f, apexTime = 0f, backTime = 0f, backForward = 0f, spinDoneTime = 0f;
        // Ends at the first return to launch height, or after 1.2 s; backTime then stays 0 and
        // fails its range.
        for (int step = 1; step <= 60 && backTime == 0f; step++)
        {
            float yBefore = bottle.Transform.Position.Y - centre.Y;
            float xBefore = bottle.Transform.Position.X - centre.X;
            FixedSteps(1);
            var p = bottle.Transform.Position - centre;
            if (p.Y > apex) { apex = p.Y; apexTime = step * Dt; }
            // The bottle is also upright at the kick, so the first five steps are skipped. By the
            // spin formula step 36 is still about 5 degrees short, and step 37, at 0.74 s, is the
            // first upright one.
            if (spinDoneTime == 0f && step > 5 && MathF.Abs(TurnFromUpright()) < 0.5f) spinDoneTime = step * Dt;
            // Needs a start above launch height and an end at or below it, which skips the launch
            // itself and keeps the divisor below positive. For example, from 0.06 to -0.03 gives f
            // = 2/3, so a crossing in step 44 falls at 43.67 * 0.02 = 0.873 s.
            if (yBefore > 0f && p.Y <= 0f)
            {
                // Interpolate the crossing inside this step.
                float f = yBefore / (yBefore - p.Y);
                backTime = (step - 1 + f) * Dt;
                backForward = xBefore + (p.X - xBefore) * f;
            }
        }

        // The engine integrates semi-implicitly, which costs the apex about g * dt * t / 2 = 0.11.
        Assert.InRange(apex, 2.30f, 2.50f);
        Assert.InRange(apexTime, 0.40f, 0.48f);
        Assert.InRange(backTime, 0.86f, 0.90f);
        Assert.InRange(backForward, 2.25f, 2.36f);
        // The turn is over at about four fifths of the arc.
        Assert.InRange(spinDoneTime, 0.70f, 0.76f);
    }

    [Fact]
    public void A_kick_from_a_shelf_lands_again_upright_and_stops_forward()
    {
        // The top face is at y = 0 and runs from x = -2 to 6, so a hop of about 2.3 comes down on
        // the same shelf.
        Block("Shelf", new Vector3(2f, -0.5f, 0f), new Vector3(8f, 1f, 2f));
        bottle.SpawnAtPosition(Vector3.Zero);
        FixedSteps(10);
        // Settling after the spawn may already have counted, so only the difference made by the
        // kick is checked.
        int landedBefore = bottle.TotalLanded;
        Assert.False(bottle.IsInAir);

        bottle.Kick();
        FixedSteps(60);

        Assert.False(bottle.IsInAir);
        Assert.Equal(0, bottle.Jumps);
        Assert.Equal(landedBefore + 1, bottle.TotalLanded);
        Assert.InRange(bottle.Transform.Position.X, 2.2f, 2.45f);
        Assert.Equal(0f, bottle.body!.Velocity.X, 2);
        Assert.InRange(MathF.Abs(TurnFromUpright()), 0f, 2f);
        Assert.Equal(BottleControl.State.Grounded, bottle.CurrentState);
    }

    [Theory]
    [InlineData("Wall", 1.2f, 41f, 0.4f, 6f)]      // side face, normal along -x
    [InlineData("Ceiling", 0.5f, 42.5f, 6f, 0.4f)] // underside, normal downwards
    public void A_wall_or_ceiling_hit_in_flight_is_no_landing(string name, float x, float y, float width, float height)
    {
        var block = Block(name, new Vector3(x, y, 0f), new Vector3(width, height, 2f));
        var contacts = block.AddComponent<ContactLog>();
        bottle.SpawnAtPosition(new Vector3(0f, 40f, 0f));
        bottle.Kick();

        // 0.4 s ends the run before the top of the arc, while the bottle would still be rising in
        // the open.
        FixedSteps(20);

        // Proves that the hit took place; without it a bottle that missed the block would pass the
        // checks below.
        Assert.Contains("Bottle", contacts.Begun);
        Assert.True(bottle.IsInAir);
        Assert.Equal(1, bottle.Jumps);
        Assert.Equal(0, bottle.TotalLanded);
    }

    [Fact]
    public void Dropping_onto_the_floor_kills_once_and_counts_the_landing()
    {
        // The shelf top is at y = 2 but ends at x = 0.5, so the kick carries the bottle past the
        // edge and down to the floor at 0.
        Block("Shelf", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 1f, 2f));
        Floor();
        bottle.SpawnAtPosition(new Vector3(0f, 2f, 0f));
        FixedSteps(5);
        int landedBefore = bottle.TotalLanded;

        bottle.Kick();
        FixedSteps(90);

        Assert.Equal(BottleControl.State.Died, bottle.CurrentState);
        Assert.Equal(1, Crashes);
        Assert.Equal(1, LogCount("Bottle died"));
        // The upward floor counts as a landing, and so does every bounce of the tumble on it.
        Assert.True(bottle.TotalLanded > landedBefore);
    }
}
