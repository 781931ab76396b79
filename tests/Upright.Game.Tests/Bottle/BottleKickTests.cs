/*
 * Checks what a kick does to a bottle: launch velocity, finish angle, jump count, sound, and when
 * a further kick is refused. The constructor spawns the bottle at height 20, runs five frames and
 * clears the recorded sounds, so a test sees only the sounds it causes. Tests act through Kick,
 * through keys set in Host.BeforeFrame, or by writing to the body, then step with Frames or
 * FixedSteps where the effect needs time. xUnit builds a new instance for each test case, so
 * bottle state is not carried over.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Tests;

public class BottleKickTests : BottleFixture
{
    private readonly BottleControl bottle;

    public BottleKickTests()
    {
        bottle = CreateBottle();
        bottle.SpawnAtPosition(new Vector3(0f, 20f, 0f));
        Frames(5);
        Sounds.Clear();
    }

    /// <summary>
    /// The sign is flipped because NormalBodyAngle counts against the engine's Z rotation:
    /// TiltTo(90f) sets an Euler Z of -90 and reads back as 90.
    /// </summary>
    private void TiltTo(float normalAngle) => bottle.body!.Rotation = MathUtil.Euler(0f, 0f, -normalAngle);

    [Fact]
    public void A_kick_from_upright_sets_the_launch_velocity_and_a_full_turn_over_0_7105_s()
    {
        bottle.Kick();

        Assert.Equal(BottleControl.DefaultKickVector, bottle.body!.Velocity);
        Assert.Equal(0.7105f, bottle.JumpHalfTime, 4);
        Assert.Equal(360f, bottle.FinishAngle, 3);
        Assert.Equal(4f * MathF.PI, bottle.body.MaxAngularVelocity, 4);
        Assert.True(bottle.IsInAir);
        Assert.False(bottle.CurrentStatus.isLanded);
        Assert.Equal(1, bottle.Jumps);
        Assert.Equal(Time.FrameCount, bottle.LastKickFrame);
        Assert.Equal(new[] { "bottle_jump" }, Sounds);
    }

    /// <summary>
    /// FinishAngle is the amount still to turn, not a heading: 360 - 269 = 91. From 271 only 89
    /// degrees remain, so a full turn is added: 89 + 360 = 449.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(90f, 270f)]
    [InlineData(269f, 91f)]
    [InlineData(271f, 449f)] // less than a quarter turn short of upright: one extra turn
    [InlineData(300f, 420f)]
    public void A_standing_kick_turns_the_bottle_until_it_is_upright(float angle, float expectedFinish)
    {
        TiltTo(angle);
        Assert.Equal(angle, bottle.NormalBodyAngle(), 2);

        bottle.Kick();

        Assert.Equal(angle, bottle.StartAngle, 2);
        Assert.Equal(expectedFinish, bottle.FinishAngle, 2);
    }

    [Fact]
    public void A_kick_in_the_air_at_200_degrees_adds_a_full_extra_turn()
    {
        bottle.Kick();
        TiltTo(200f);

        bottle.Kick();

        // 360 - 200 leaves 160, and the flight kick adds 360 to make 520, although 160 is more
        // than the quarter turn that suffices for a standing kick.
        Assert.Equal(520f, bottle.FinishAngle, 2);
        Assert.Equal(2, bottle.Jumps);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Only_kick_number_one_uses_the_first_kick_vector(int jumpNumber, bool first)
    {
        bottle.firstKickVector = new Vector3(1f, 10f, 0f);
        bottle.firstKickPower = 2f;
        bottle.secondKickVector = new Vector3(3f, 5f, 0f);
        bottle.secondKickPower = 0.5f;
        // A factor of 3 would show up in the result if GetVelocity used it. The expected values
        // are vector times power alone: (1, 10) * 2 = (2, 20) and (3, 5) * 0.5 = (1.5, 2.5).
        bottle.speedKoeff = 3f;

        var expected = first ? new Vector3(2f, 20f, 0f) : new Vector3(1.5f, 2.5f, 0f);
        Assert.Equal(expected, bottle.GetVelocity(jumpNumber));
    }

    [Fact]
    public void The_third_tap_of_a_flight_is_refused_until_the_bottle_lands()
    {
        var shelf = Block("Shelf", new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 2f));
        bottle.secondKickVector = new Vector3(1f, 5f, 0f);
        bottle.Kick();
        bottle.Kick();
        // A falling velocity unlike the second kick's (1, 5, 0). No step runs before the
        // assertion, so finding it unchanged proves that the refused kick wrote nothing.
        var marker = new Vector3(7f, -3f, 0f);
        bottle.body!.Velocity = marker;

        bottle.Kick();

        Assert.Equal(marker, bottle.body.Velocity);
        Assert.Equal(2, bottle.Jumps);
        Assert.Equal(2, Sounds.Count(s => s == "bottle_jump"));

        Frames(3);
        // The landing is fed in by hand, with an upward normal as from a shelf top. It resets the
        // jump count, so the next kick counts as number one and uses the default vector again.
        bottle.HandleContact(ContactWith(shelf, Vector3.UnitY));
        bottle.Kick();

        Assert.Equal(BottleControl.DefaultKickVector, bottle.body.Velocity);
        Assert.Equal(1, bottle.Jumps);
        Assert.Equal(3, Sounds.Count(s => s == "bottle_jump"));
    }

    [Fact]
    public void A_dead_bottle_refuses_kicks_and_the_space_key()
    {
        bottle.SpawnAtPosition(new Vector3(0f, -5f, 0f));
        Frames(1);
        Assert.Equal(BottleControl.State.Died, bottle.CurrentState);

        bottle.Kick();
        // The refusal must hold for the key path as well as for direct calls. The crash sound is
        // then the only one recorded, with no jump sound beside it.
        Host.BeforeFrame = () => Input.TapKey(Key.Space);
        Frames(1);

        Assert.Equal(0, bottle.Jumps);
        Assert.Equal(new[] { "bottle_crash" }, Sounds);
    }

    [Fact]
    public void Space_kicks_and_left_shift_slows_time_while_held()
    {
        Host.BeforeFrame = () => Input.TapKey(Key.Space);
        Frames(1);
        Assert.Equal(1, bottle.Jumps);

        // Replacing the callback also stops the Space taps, so the two frames see only the held
        // shift key.
        Host.BeforeFrame = () => Input.SetKey(Key.LeftShift, true);
        Frames(2);
        Assert.Equal(0.01f, Time.TimeScale);

        Host.BeforeFrame = () => Input.SetKey(Key.LeftShift, false);
        Frames(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_vertical_speed_above_the_kick_is_capped_and_logged()
    {
        bottle.Kick();
        // The test needs 30 to lie above DefaultKickY. Only the vertical part is capped, so the X
        // speed must come through the step unchanged.
        bottle.body!.Velocity = new Vector3(BottleControl.DefaultKickX, 30f, 0f);

        FixedSteps(1);

        Assert.Contains("Catched vy as 30", LogLines);
        Assert.True(bottle.body.Velocity.Y <= BottleControl.DefaultKickY + 1e-4f);
        Assert.Equal(BottleControl.DefaultKickX, bottle.body.Velocity.X, 3);
    }

    [Fact]
    public void A_speed_koeff_below_one_is_raised_on_the_next_flying_step()
    {
        bottle.SetSpeedKoeff(0.5f);
        // A step before any kick leaves 0.5 alone, which shows that the raise to 1 depends on
        // flying and not on the setter.
        FixedSteps(1);
        Assert.Equal(0.5f, bottle.speedKoeff);

        bottle.Kick();
        FixedSteps(1);
        Assert.Equal(1f, bottle.speedKoeff);
    }
}
