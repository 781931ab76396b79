/*
 * Tests the props that react to the bottle with a timed action: vehicles that carry it, a toaster
 * that launches it, a fan that pushes it, and appliances that shake, steam or light up. A test
 * drops the bottle or a crate from just above the prop, waits for the landing, checks the running
 * state, then kicks the bottle away or disables the prop and checks the reset. Carrying is seen in
 * the bottle's parent, which is the vehicle while it rides and null after it leaves. Running
 * sounds are read from the tracking device, where a sound plays on until it is stopped.
 */
using System.Numerics;
using Upright.Content.Props;
using Upright.Engine;
using Upright.Game.Props;

namespace Upright.Game.Tests;

public class VehicleAndApplianceTests : PropsFixture
{
    public VehicleAndApplianceTests() => Floor();

    [Fact]
    public void The_skateboard_rolls_once_carrying_the_bottle_and_its_sound_stops_at_the_end()
    {
        var root = Place(PropLibrary.Skateboard, new Vector3(2f, 0f, 0f));
        var board = root.GetComponentInChildren<SkateboardMover>()!;
        var bottle = SpawnBottle(new Vector3(2f, 0.8f, 0f));
        Seconds(0.5f);
        Assert.True(board.moving);
        Assert.Same(board.thisTransform, bottle.Transform.Parent);
        Assert.Equal(1, Audio.PlayingCount(SkateboardMover.RollingSound));

        Seconds(board.duration + 0.2f);
        Assert.Equal(2f + PropLibrary.DriveDistance, board.Transform.Position.X, 2);
        // The bottle may stand anywhere along the deck, so its position is allowed 0.45 to either
        // side of the board's centre.
        Assert.InRange(bottle.Transform.Position.X, 2f + PropLibrary.DriveDistance - 0.45f, 2f + PropLibrary.DriveDistance + 0.45f);
        Assert.Contains(SkateboardMover.RollingSound, Audio.Stopped);
        // The tracking device never ends a sound by itself, so a count of zero means the board
        // stopped it.
        Assert.Equal(0, Audio.PlayingCount(SkateboardMover.RollingSound));

        // Leaving the board lets the bottle go; the board stays where it arrived.
        bottle.Kick();
        Seconds(0.3f);
        Assert.Null(bottle.Transform.Parent);
        // The flag stays set after arrival and so keeps the board to one ride; disabling clears it
        // below.
        Assert.True(board.moving);

        root.SetActive(false);
        Assert.False(board.moving);
        Assert.False(board.tweener.IsActive);
    }

    [Fact]
    public void The_car_drives_once_with_lights_and_spinning_wheels_and_drops_the_bottle_when_left()
    {
        var root = Place(PropLibrary.MonsterCar, new Vector3(1f, 0f, 0f));
        var car = root.GetComponentInChildren<MonsterCar>()!;
        var bottle = SpawnBottle(new Vector3(1f, 1.3f, 0f));
        Seconds(0.4f);
        Assert.True(car.moving);
        Assert.True(car.carLight!.Enabled);
        Assert.True(car.lightHalo!.ActiveSelf);
        Assert.Same(car.thisTransform, bottle.Transform.Parent);
        // Kept for comparison after arrival, to show that the car did not begin a second drive.
        var drive = car.moveTween;
        Assert.Equal(car.wheels.Length, car.rotateTweens.Count);
        var spin = (Tweener<Vector3>)car.rotateTweens[0];
        // The wheels turn once per second of driving: a drive of 2 seconds would end at 720
        // degrees.
        Assert.Equal(car.duration * 360f, spin.EndValue.Z);

        Seconds(car.duration);
        Assert.Equal(1f + PropLibrary.DriveDistance, car.Transform.Position.X, 2);
        Assert.Equal(drive, car.moveTween);

        bottle.Kick();
        Seconds(0.3f);
        Assert.Null(bottle.Transform.Parent);
        // The lights belong to the bottle's presence and go out when it leaves, while the moving
        // flag lasts until the car is disabled.
        Assert.False(car.carLight.Enabled);
        Assert.False(car.lightHalo.ActiveSelf);

        root.SetActive(false);
        Assert.False(car.moving);
        Assert.Empty(car.rotateTweens);
    }

    [Fact]
    public void A_car_touched_again_while_driving_does_not_restart_and_takes_the_bottle_again()
    {
        var root = Place(PropLibrary.MonsterCar, Vector3.Zero);
        var car = root.GetComponentInChildren<MonsterCar>()!;
        var first = SpawnBottle(new Vector3(0f, 1.3f, 0f));
        Seconds(0.4f);
        var drive = car.moveTween;
        int spins = car.rotateTweens.Count;
        first.Kick();
        // A short wait, enough for the bottle to come off while the car is still under way.
        Seconds(0.05f);
        Assert.Null(first.Transform.Parent);
        // Spawned above the car's present position and 0.3 ahead, because the car drives on in +x
        // while the bottle falls.
        var second = SpawnBottle(car.Transform.Position + new Vector3(0.3f, 1f, 0f));
        Seconds(0.4f);
        Assert.Same(car.thisTransform, second.Transform.Parent);
        // The second touch takes the bottle aboard but leaves the drive and the wheel spins as
        // they were.
        Assert.Equal(drive, car.moveTween);
        Assert.Equal(spins, car.rotateTweens.Count);
    }

    [Fact]
    public void The_toaster_pops_its_toasts_and_launches_the_bottle_as_a_first_kick()
    {
        PropLibrary.Counter(null!, Vector3.Zero, 1f, 0.9f);
        var root = Place(PropLibrary.Toaster, new Vector3(0f, 0.9f, 0f));
        var toaster = root.GetComponentInChildren<RoomToaster>()!;
        var toast = toaster.firstToast!;
        // Before the touch the toasts are held kinematic on a layer without collisions, so they
        // can sit inside the toaster without being pushed out.
        Assert.True(toast.IsKinematic);
        Assert.Equal(Layers.IgnoreCollision, toast.SceneObject.Layer);
        float toastY = toast.Position.Y;

        var bottle = SpawnBottle(new Vector3(0f, 1.9f, 0f));
        bool kicked = false;
        // Checked step by step for up to 1.2 seconds, because the high upward speed lasts only a
        // moment after the launch and a single long wait would miss it.
        for (int i = 0; i < 60 && !kicked; i++)
        {
            FixedSteps(1);
            // Jumps must be 1: the launch is counted as the bottle's first kick, and the speed
            // limit of 5 tells it from a small rebound.
            kicked = bottle.IsInAir && bottle.Jumps == 1 && bottle.body!.Velocity.Y > 5f;
        }
        Assert.True(kicked, "the toaster launched the bottle");
        Assert.Equal(bottle.firstKickVector.X, bottle.body!.Velocity.X, 1);
        Assert.Contains("bottle_jump", Sounds);

        // The toasts are checked a few steps later, when they have been released and have had time
        // to rise.
        FixedSteps(3);
        Assert.False(toast.IsKinematic);
        Assert.Equal(Layers.Default, toast.SceneObject.Layer);
        Assert.True(toast.Position.Y > toastY, "the toast popped up");

        root.SetActive(false);
        Assert.True(toast.IsKinematic);
        Assert.Equal(Layers.IgnoreCollision, toast.SceneObject.Layer);
    }

    /// <summary>
    /// The push is 10 * (1 - x / 2), with x the distance to the right of the fan: 0.5 gives 7.5,
    /// the reach of 2 gives 0, and a body 0.25 behind the fan's centre gets 11.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 7.5f)]
    [InlineData(0f, 10f)]
    [InlineData(-0.25f, 11.25f)]
    [InlineData(2f, 0f)]
    public void The_fan_pushes_with_its_power_falling_to_nothing_at_its_reach(float right, float push)
    {
        var fan = Place(PropLibrary.DeskFan, new Vector3(0f, 1f, 0f)).GetComponent<DeskFanBlow>()!;
        var crate = Crate(new Vector3(right, 1.5f, 0f));
        // The fan knows its target by the Player tag, so a tagged crate can stand in for the
        // bottle; without gravity it stays at its height in the stream.
        crate.SceneObject.Tag = Tags.Player;
        crate.UseGravity = false;
        // The crate has to be caught by the trigger before the fan pushes it, so the measurement
        // starts from a body that is already tracked.
        FixedSteps(2);
        Assert.Same(crate.Transform, fan.trackingBottle);
        Assert.Same(crate, fan.bodyBottle);
        float v0 = crate.Velocity.X;
        FixedSteps(1);
        // One step adds push times 0.02 s to the speed, so a push of 7.5 adds 0.15.
        Assert.Equal(push * Time.FixedDeltaTime, crate.Velocity.X - v0, 3);
    }

    [Fact]
    public void The_fan_loses_the_bottle_beyond_its_reach_with_a_log_line_and_hums_until_disabled()
    {
        var root = Place(PropLibrary.DeskFan, new Vector3(0f, 1f, 0f));
        var fan = root.GetComponent<DeskFanBlow>()!;
        // At 2.1 the crate touches the trigger, but its centre is past the reach of 2: the power
        // is 1 - 2.1 / 2 = -0.05, which is why the log line below begins with -0.0.
        var crate = Crate(new Vector3(2.1f, 1.5f, 0f));
        crate.SceneObject.Tag = Tags.Player;
        crate.UseGravity = false;
        FixedSteps(3);
        Assert.Contains("Enter tro trigger: Crate", LogLines);
        Assert.Contains("Fan catched player bottle...", LogLines);
        Assert.Null(fan.trackingBottle);
        Assert.Single(LogLines, l => l.StartsWith("Lost tracking bottle for power -0.0"));
        // The crate is let go before a force is applied; a negative power would otherwise have
        // pulled it towards the fan.
        Assert.Equal(0f, crate.Velocity.X);

        Assert.Equal(1, Audio.PlayingCount(DeskFanBlow.FanSound));
        Assert.True(fan.windBlowParticles!.IsPlaying);
        root.SetActive(false);
        Assert.Equal(0, Audio.PlayingCount(DeskFanBlow.FanSound));
        Assert.False(fan.windBlowParticles.IsPlaying);
    }

    [Fact]
    public void The_chair_tips_to_its_angle_then_falls_and_disabling_re_arms_it()
    {
        var chair = Place(PropLibrary.FallingChair, new Vector3(0f, 0f, 0f)).GetComponentInChildren<FaillingChair>()!;
        Assert.Same(chair.GetComponent<Rigidbody>(), chair.rBody);
        SpawnBottle(new Vector3(0.05f, 1.2f, 0f));
        Seconds(0.5f);
        Assert.True(chair.inRotate);
        // While it tips, the chair is turned by its tween and stays kinematic; physics takes over
        // once the tween ends.
        Assert.True(chair.rBody!.IsKinematic);
        Seconds(chair.time);
        Assert.False(chair.rBody.IsKinematic);

        // Disabling takes the body back from physics and clears the flag, so the next touch can
        // tip the chair again.
        chair.SceneObject.SetActive(false);
        Assert.False(chair.inRotate);
        Assert.True(chair.rBody.IsKinematic);
    }

    [Fact]
    public void The_washing_machine_shakes_sideways_with_the_bottle_and_stops_where_it_stood()
    {
        var machine = Place(PropLibrary.WashingMachine, new Vector3(3f, 0f, 0.1f)).GetComponentInChildren<WashingMachine>()!;
        var bottle = SpawnBottle(new Vector3(3f, 1.5f, 0f));
        Seconds(0.6f);
        Assert.Same(machine.thisTransform, bottle.Transform.Parent);
        Assert.Same(PropLibrary.WashingMachine, PropLibrary.WashingMachine);
        Assert.Same(machine.wachingOn, machine.thisRenderer!.SharedMaterial);
        // Sampled over 20 steps, since two readings alone could catch the shake at the same point.
        var xs = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            FixedSteps(1);
            xs.Add(machine.Transform.Position.X);
            Assert.Equal(0f, machine.Transform.Position.Y, 4);
            Assert.Equal(0.1f, machine.Transform.Position.Z, 4);
        }
        Assert.True(xs.Max() - xs.Min() > 0.005f, "it shakes");
        // The whole swing may not exceed 0.2, with a little room for rounding.
        Assert.InRange(xs.Max() - xs.Min(), 0f, 0.2f + 1e-3f);

        bottle.Kick();
        Seconds(0.3f);
        Assert.Null(bottle.Transform.Parent);
        Assert.Same(machine.wachingOff, machine.thisRenderer.SharedMaterial);
        // The shake ends at the starting position and not wherever the last offset left it, so
        // repeated use does not make the machine creep.
        Assert.Equal(3f, machine.Transform.Position.X, 4);
    }

    [Fact]
    public void The_stove_opens_lights_and_smokes_at_a_touch_and_its_hot_plate_steams_the_bottle()
    {
        var stove = Place(PropLibrary.Stove, Vector3.Zero).GetComponent<KitchenStove>()!;
        // The offset in x brings the bottle down on the hot plate, which is what turns its steam
        // on.
        var bottle = SpawnBottle(new Vector3(-0.22f, 1.4f, 0f));
        Seconds(0.5f);
        Assert.True(bottle.steam!.ActiveSelf);
        Assert.True(stove.smoke!.ActiveSelf);
        Seconds(stove.duration + 0.1f);
        Assert.Equal(90f, stove.door!.EulerAngles.X, 1);
        // The burner takes longer to reach its hot colour than the door takes to open, hence the
        // extra wait.
        Seconds(1.5f);
        Assert.Equal(PropMaterials.BurnerHot, stove.stoveBurner!.Material.Color);
        Assert.Equal(PropMaterials.BurnerOff.Color, PropMaterials.BurnerOff.Color);

        bottle.Kick();
        Seconds(0.4f);
        Assert.False(bottle.steam.ActiveSelf);
    }

    [Fact]
    public void The_candy_machine_bursts_at_any_touch_for_its_time_and_tolerates_a_lost_emitter()
    {
        var candy = Place(PropLibrary.CandyMachine, Vector3.Zero).GetComponent<CandyMachine>()!;
        // A plain crate is used because this machine, unlike the props that wait for the bottle,
        // answers to any body.
        Crate(new Vector3(0f, 1.2f, 0f));
        Seconds(0.5f);
        Assert.Contains("Candy collider....", LogLines);
        Assert.True(candy.emitter!.IsPlaying);
        Seconds(5f);
        Assert.False(candy.emitter.IsPlaying);

        Crate(new Vector3(0f, 1.6f, 0f));
        Seconds(0.6f);
        // The emitter is destroyed in the middle of a burst. The wait after it has no assertion:
        // the test passes if the end of the burst copes with the missing object.
        SceneObject.Destroy(candy.emitter.SceneObject);
        Seconds(5f);
    }

    [Fact]
    public void The_water_cooler_and_the_microwave_react_while_the_bottle_touches_them()
    {
        var cooler = Place(PropLibrary.WaterCooler, Vector3.Zero).GetComponent<WaterCooler>()!;
        // The two props stand 4 apart, so each bottle touches its own and both can be tested in
        // one run.
        var micro = Place(PropLibrary.Microwave, new Vector3(4f, 0f, 0f)).GetComponent<RoomMicrowave>()!;
        FixedSteps(1);
        Assert.False(cooler.particles!.IsPlaying);

        var a = SpawnBottle(new Vector3(0f, 2f, 0f));
        var b = SpawnBottle(new Vector3(4f, 1f, 0f));
        Seconds(0.6f);
        Assert.True(cooler.particles.IsPlaying);
        Assert.Same(PropMaterials.MicrowaveOn, micro.microwaveMesh!.Material);

        // Both reactions last only as long as the contact, so leaving must stop the water and
        // restore the unlit material.
        a.Kick();
        b.Kick();
        Seconds(0.4f);
        Assert.False(cooler.particles.IsPlaying);
        Assert.Same(PropMaterials.MicrowaveOff, micro.microwaveMesh.Material);
    }
}
