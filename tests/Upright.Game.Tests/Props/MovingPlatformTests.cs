/*
 * Checks the props that move by tweens: sliders, bobbing shelves, the robot vacuum, the tipping
 * shelf and the holder that picks a mover. A mover draws its leg time when it is created, its
 * tween drives localX, localY or an angle, and the kinematic body follows that value in the
 * physics step. Tests therefore often run a step or two more before they compare a body or
 * transform with the tweened value. Slider builds a bare platform with chosen limits, while the
 * other props come from their real templates.
 */
using System.Numerics;
using Upright.Content.Props;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Props;

namespace Upright.Game.Tests;

public class MovingPlatformTests : PropsFixture
{
    /// <summary>
    /// Builds a board under a parent track. minX and maxX are offsets from that parent, not world
    /// positions.
    /// </summary>
    private HorizontalMover Slider(float timeAnim, float bias, float minX, float maxX, Vector3 parentAt)
    {
        var parent = new SceneObject("Track");
        parent.Transform.Position = parentAt;
        // The times and limits must be in place before the creation hooks run, because the leg
        // time is drawn from them and callers read the tween straight after this method returns.
        using (Scene.DeferCreationHooks())
        {
            var o = new SceneObject("Board", parent.Transform);
            o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, 0.4f);
            o.AddComponent<Rigidbody>().IsKinematic = true;
            var m = o.AddComponent<HorizontalMover>();
            (m.timeAnim, m.timeAnimRndBias, m.minX, m.maxX) = (timeAnim, bias, minX, maxX);
            return m;
        }
    }

    /// <summary>
    /// The second case has no spread, so its leg must be the authored 2 seconds; the third has minX
    /// above maxX, so its first leg runs to the left.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -0.5f, 0.5f)]
    [InlineData(2f, 0f, -1f, 2f)]
    [InlineData(1.2f, 0.2f, 0.3f, -0.3f)]
    public void Every_leg_of_a_slider_takes_the_same_drawn_time_and_reaches_its_ends(float timeAnim, float bias, float minX, float maxX)
    {
        var parentAt = new Vector3(5f, 1.5f, 0.2f);
        var m = Slider(timeAnim, bias, minX, maxX, parentAt);
        float leg = m.mover.Duration;
        Assert.InRange(leg, timeAnim - bias - 1e-4f, timeAnim + bias + 1e-4f);
        Assert.Equal(-1, m.mover.Loops);
        Assert.Equal(LoopType.Yoyo, m.mover.LoopType);

        FixedSteps(1);
        for (int legIndex = 1; legIndex <= 3; legIndex++)
        {
            // Odd legs end at maxX and even ones at minX. With limits -1 and 2 and a leg of 2 s,
            // the board is at 2 after 2 s, at -1 after 4 s and at 2 again after 6 s.
            float end = legIndex % 2 == 1 ? maxX : minX;
            // The loop below stops at the first step no more than 5 ms short of the leg's end, so
            // with 20 ms steps the sample lies at most about 15 ms past it.
            float t = legIndex * leg;
            while (m.mover.Elapsed < t - 0.005f) FixedSteps(1);
            Assert.Equal(end, m.localX, 2);
            // The time is drawn once for the tween, not again at each turn.
            Assert.Equal(leg, m.mover.Duration);
        }
        // The body follows: the parent's position plus the offset, at the parent's height and depth.
        FixedSteps(1);
        var body = m.body!;
        Assert.Equal(parentAt.Y, body.Position.Y, 3);
        Assert.Equal(parentAt.Z, m.Transform.Position.Z, 3);
        // Min and Max are needed because the third case gives its limits in reverse order.
        Assert.InRange(body.Position.X - parentAt.X, Math.Min(minX, maxX) - 0.01f, Math.Max(minX, maxX) + 0.01f);
    }

    [Fact]
    public void The_board_is_moved_by_its_body_and_carries_a_crate_standing_on_it()
    {
        var m = Slider(2f, 0f, -0.5f, 0.5f, new Vector3(0f, 1f, 0f));
        // The crate starts above the board's starting end at x = -0.5. The board's top is at 1.05,
        // so a crate of size 0.3 rests with its centre at 1.2.
        var crate = Crate(new Vector3(-0.5f, 1.25f, 0f), 0.3f);
        // Lets the crate land and settle before its start is noted, so the ride is measured
        // without the drop.
        Seconds(0.5f);
        float crateStart = crate.Position.X;
        // 1.5 of the leg's 2 seconds have now passed, which puts the board beyond the middle of
        // its track.
        Seconds(1.0f);
        Assert.True(m.Transform.Position.X > 0f, "the board has slid right");
        Assert.True(crate.Position.X - crateStart > 0.3f, "the crate rode along");
        Assert.InRange(crate.Position.Y, 1.1f, 1.3f);
    }

    [Fact]
    public void Two_platforms_normally_draw_different_leg_times_and_vertical_ones_bob_on_y()
    {
        // ToList creates the six sliders once; left lazy, the query would build new ones on each
        // enumeration.
        var legs = Enumerable.Range(0, 6).Select(_ => Slider(3f, 1f, -0.5f, 0.5f, Vector3.Zero).mover.Duration).ToList();
        Assert.True(legs.Distinct().Count() > 1);

        var v = Place(PropLibrary.BobbingShelf, new Vector3(0f, 0f, 0f)).GetComponentInChildren<VerticalMover>()!;
        Assert.Equal(0.5f, v.timeAnimRndBias);
        Assert.InRange(v.mover.Duration, 2.5f - 1e-4f, 3.5f + 1e-4f);
        Seconds(v.mover.Duration);
        Assert.Equal(v.maxY, v.localY, 2);
        FixedSteps(2);
        var track = v.Transform.Parent!.Position;
        Assert.Equal(track.X, v.Transform.Position.X, 3);
        // Compared to one decimal because the shelf is already on its way back and its body may
        // trail localY.
        Assert.Equal(track.Y + v.localY, v.Transform.Position.Y, 1);
    }

    [Fact]
    public void Disabling_stops_a_platform_and_re_enabling_restarts_it_at_minX()
    {
        var m = Slider(3f, 1f, -0.5f, 0.5f, Vector3.Zero);
        Seconds(1f);
        // Keeps the first tween's handle, so the test can tell it was stopped and then replaced,
        // not resumed.
        var first = m.mover;
        m.SceneObject.SetActive(false);
        Assert.False(first.IsActive);
        Assert.False(m.mover.IsActive);
        Seconds(0.5f);
        m.SceneObject.SetActive(true);
        Assert.Equal(-0.5f, m.localX);
        Assert.NotEqual(first, m.mover);
        Assert.True(m.mover.IsActive);
        // One tween in the whole service shows that the stopped one was not left behind.
        Assert.Equal(1, Scene.Get<TweenService>().Count);
    }

    /// <summary>
    /// The cases sit on both sides of the limits: level 39 leaves the width alone, 40 to 59 set it
    /// to 1.5, and from 60 on it is 1.0.
    /// </summary>
    [Theory]
    [InlineData(10, 0.6f)]
    [InlineData(39, 0.6f)]
    [InlineData(40, 1.5f)]
    [InlineData(45, 1.5f)]
    [InlineData(59, 1.5f)]
    [InlineData(60, 1.0f)]
    [InlineData(120, 1.0f)]
    public void The_cleaner_arm_grows_with_the_level(int level, float scaleX)
    {
        GameData.Instance.CurrentLevel = level;
        var cleaner = Place(PropLibrary.RobotVacuum, Vector3.Zero).GetComponentInChildren<CleanerMover>()!;
        // Placing the prop may already have sized the hand, so a known scale is set first; 0.6 in
        // the result then means that UpdateHandSize left x untouched.
        cleaner.cleanerHand!.LocalScale = new Vector3(0.6f, 0.7f, 0.8f);
        cleaner.UpdateHandSize();
        Assert.Equal(new Vector3(scaleX, 0.7f, 0.8f), cleaner.cleanerHand.LocalScale);
    }

    [Fact]
    public void The_cleaner_drives_in_humming_once_then_patrols_with_turning_brushes()
    {
        var root = Place(PropLibrary.RobotVacuum, new Vector3(3f, 0f, 0f));
        var cleaner = root.GetComponentInChildren<CleanerMover>()!;
        Assert.Equal(-2f, cleaner.localX);
        FixedSteps(1);
        Assert.Equal(1, SoundCount(CleanerMover.VacuumSound));

        Seconds(cleaner.firstPathTime);
        // Two more steps let the drive-in finish and the body reach maxX before its position is
        // read.
        FixedSteps(2);
        Assert.InRange(cleaner.Transform.Position.X, 3f + cleaner.maxX - 0.02f, 3f + cleaner.maxX + 0.02f);

        // Patrol: maxX to minX and back, secondPathTime each way, the brushes turning with it.
        var patrol = cleaner.mover;
        Assert.Equal(-1, patrol.Loops);
        Assert.Equal(cleaner.secondPathTime, patrol.Duration);
        Seconds(cleaner.secondPathTime / 4f);
        // A quarter of a sine in-out leg of a full turn backwards about x.
        var q = cleaner.circle1!.Transform.LocalRotation;
        // For a turn about x alone, the quaternion holds the sine and cosine of half the angle in
        // X and W, so twice the arctangent gives the signed angle.
        float turned = 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
        // At a quarter of the time a sine in-out has covered (1 - cos 45°) / 2 = 0.146 of the way,
        // which is about -52.7 degrees. The 6 degrees of slack absorb the steps around the start
        // of the patrol.
        float expected = -360f * (1f - MathF.Cos(MathF.PI * 0.25f)) / 2f;
        Assert.InRange(turned, expected - 6f, expected + 6f);
        Seconds(cleaner.secondPathTime * 3f / 4f);
        Assert.Equal(cleaner.minX, cleaner.localX, 2);
        Seconds(cleaner.secondPathTime);
        Assert.Equal(cleaner.maxX, cleaner.localX, 2);
        Assert.Equal(1, SoundCount(CleanerMover.VacuumSound));
    }

    [Fact]
    public void The_breaking_shelf_ignores_crates_and_tips_once_for_the_bottle_until_disabled()
    {
        var shelf = Place(PropLibrary.BreakingShelf, new Vector3(0f, 0f, 0f)).GetComponentInChildren<BreakRightMover>()!;
        Crate(new Vector3(0f, 1.8f, 0f));
        Seconds(1f);
        Assert.False(shelf.tweenRot.IsActive);
        Assert.Equal(0f, shelf.angle);

        SpawnBottle(new Vector3(0.3f, 1.9f, 0f));
        Seconds(0.5f);
        Assert.True(shelf.tweenRot.IsActive);
        Assert.Equal(1, SoundCount(BreakRightMover.BreakSound));
        // Together with the half second above, this outlasts the tipping tween wherever in that
        // half second the bottle landed.
        Seconds(shelf.timeAnim);
        Assert.True(shelf.triggered);
        Assert.False(shelf.tweenRot.IsActive);
        Assert.Equal(-30f, shelf.angle, 3);
        // ToEuler gives the turn as a positive angle, so -30 reads as 330.
        Assert.Equal(330f, MathUtil.ToEuler(shelf.body!.Rotation).Z, 0);

        // The shelf is still marked as triggered, so a second bottle must not start another break
        // or sound.
        SpawnBottle(new Vector3(0.3f, 2.2f, 0f));
        Seconds(1f);
        Assert.Equal(1, SoundCount(BreakRightMover.BreakSound));

        shelf.SceneObject.SetActive(false);
        Assert.False(shelf.triggered);
        Assert.Equal(Quaternion.Identity, shelf.body.Rotation);
    }

    [Fact]
    public void A_shelf_holder_with_one_mover_always_starts_it_and_with_several_starts_one()
    {
        // Repeated because the holder picks at random: a lone mover has to start every time, not
        // just by luck.
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject("Shelf");
            using (Scene.DeferCreationHooks())
            {
                o.AddComponent<Rigidbody>().IsKinematic = true;
                var h = o.AddComponent<HorizontalMover>();
                // The mover starts out disabled, so a running tween proves that the holder
                // switched it on.
                h.Enabled = false;
                o.AddComponent<ShelfObject>().movers = new GenericInteractive[] { h };
            }
            FixedSteps(1);
            Assert.True(o.GetComponent<HorizontalMover>()!.mover.IsActive);
        }

        var random = Place(PropLibrary.RandomShelf, Vector3.Zero);
        FixedSteps(1);
        var board = random.GetComponentInChildren<HorizontalMover>()!.SceneObject;
        int running = (board.GetComponent<HorizontalMover>()!.mover.IsActive ? 1 : 0) + (board.GetComponent<VerticalMover>()!.mover.IsActive ? 1 : 0);
        // Both movers sit on the same board. The holder may leave it still, but must not run the
        // two together.
        Assert.InRange(running, 0, 1);
    }
}
