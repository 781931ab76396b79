/*
 * Tests props in groups: once furnished as a room, and once as the full library built and
 * destroyed twice. The first test plays a kick from the room's spawn point to the stove; the
 * second watches the shared tween service for tweens that outlive their props.
 */
using System.Numerics;
using Upright.Content.Props;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class PropShowcaseTests : PropsFixture
{
    public PropShowcaseTests() => Floor();

    [Fact]
    public void The_showcase_room_is_a_regular_room_whose_props_work_in_place()
    {
        var room = PropShowcase.Plan.Prefab.Instantiate();
        var def = room.GetComponent<RoomDef>()!;
        Assert.NotNull(def.spawnPoint);
        Assert.Single(def.savePoints);
        Assert.NotNull(room.GetComponentInChildren<Upright.Game.Props.KitchenStove>());
        Assert.NotNull(room.GetComponentInChildren<Upright.Game.Props.UVNoise>());

        // The bottle spawned on the entry kicks once onto the stove and lights it.
        var bottle = SpawnBottle(def.SpawnPointPos);
        Seconds(0.5f);
        bottle.Kick();
        Seconds(1.5f);
        // Landed and not dead, together with the smoke, means that a single kick from the entry
        // reaches the stove.
        Assert.False(bottle.IsInAir);
        Assert.NotEqual(Upright.Game.Bottle.BottleControl.State.Died, bottle.CurrentState);
        Assert.True(room.GetComponentInChildren<Upright.Game.Props.KitchenStove>()!.smoke!.ActiveSelf);
    }

    [Fact]
    public void Rebuilding_props_leaves_no_running_tween_and_touches_nothing_destroyed()
    {
        var tweens = Scene.Get<TweenService>();
        // The second round runs in the same scene, so anything left over from the first would show
        // up here.
        for (int round = 0; round < 2; round++)
        {
            var holder = new SceneObject("Room");
            float x = 0f;
            foreach (var prop in PropLibrary.All)
            {
                prop.Place(holder.Transform, new Vector3(x, 0f, 0f));
                x += 3f;
            }
            var stove = holder.GetComponentInChildren<Upright.Game.Props.KitchenStove>()!;
            SpawnBottle(stove.Transform.Position + new Vector3(-0.2f, 1.2f, 0f));
            Seconds(0.6f);
            // Guards the zero below: without running tweens at this point, it would prove nothing.
            Assert.True(tweens.Count > 0);

            SceneObject.Destroy(holder);
            Frames(2);
            Assert.Equal(0, tweens.Count);
            // Gives late callbacks time to run; one that touched a destroyed object would surface
            // here.
            Seconds(1f);
        }
    }
}
