/*
 * Checks how WorldControl turns a level number into a row of rooms, using the bare templates of
 * TestRooms so that every coordinate can be added up by hand. Each test configures a control,
 * calls SetupScene and reads Rooms, the title and the last checkpoint. Tests of random levels
 * first register a small table under RandomLevelsData.dataName and unregister it in a finally
 * block, because the registration is shared with other tests. Some go on to RestartLevel, which
 * builds the current level again.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class WorldControlTests : GameFixture
{
    /// <summary>
    /// The start point lies at -2 rather than at the origin, so a builder that ignored the start
    /// offset would give wrong positions.
    /// </summary>
    private static Prefab WorkedRoom(string name = "Level") =>
        TestRooms.Room(name, new Vector3(-2, 0, 0), new Vector3(18, 0, 0), new Vector3(2, 1, 0), new Vector3(16, 0.5f, 0));

    [Fact]
    public void Worked_build_chains_rooms_and_sets_spawn_and_title()
    {
        int shown = 0;
        var w = TestRooms.Builder(b => b.roomsPrefabs.Add(WorkedRoom()));
        w.LevelBuilt += () => shown++;
        w.SetupScene();

        Assert.Equal(WorldControl.SceneType.Regular, w.CurrentSceneType);
        Assert.Equal("Empty,Level,Empty", TestRooms.Names(w));
        Assert.Equal(Vector3.Zero, w.Rooms[0].Transform.Position);
        Assert.Equal(new Vector3(10, 0, 0), w.Rooms[0].EndPointPos);
        // The empty room ends at 10 and this room's start is at -2, so its origin goes to 10 + 2 =
        // 12. From there its end is 12 + 18 = 30 and its spawn 12 + 2 = 14.
        Assert.Equal(new Vector3(12, 0, 0), w.Rooms[1].Transform.Position);
        Assert.Equal(new Vector3(30, 0, 0), w.Rooms[1].EndPointPos);
        Assert.Equal(new Vector3(30, 0, 0), w.Rooms[2].Transform.Position);
        Assert.Equal(new Vector3(14, 1, 0), w.LastCheckpoint);
        // The title stands 1 to the right of the spawn point: 14 + 1.
        Assert.Equal(15f, w.Title!.Position.X);
        // Distance from the spawn point to the end of the last level room: 30 - 14.
        Assert.Equal(16f, w.Rooms[^2].EndPointPos.X - w.Rooms[1].SpawnPointPos.X);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Title_moves_only_in_x_and_is_created_once()
    {
        var title = new Prefab("Title", o => o.Transform.Position = new Vector3(-5, 3, 2));
        var w = TestRooms.Builder(b =>
        {
            b.titlePrefab = title;
            b.roomsPrefabs.Add(TestRooms.Room("Level", Vector3.Zero, new Vector3(8, 0, 0), new Vector3(-7, 0.5f, 0), new Vector3(6, 0, 0)));
        });
        w.SetupScene();
        var first = w.Title;
        // The room's origin is at 10, so the spawn is at 10 - 7 = 3 and the title at x 4; y 3 and
        // z 2 come unchanged from the template.
        Assert.Equal(new Vector3(4, 3, 2), first!.Position);
        w.RestartLevel();
        // Destroyed objects go at the end of a frame, so a title removed by the restart would only
        // show up after this step.
        Frames(1);
        Assert.Same(first, w.Title);
        Assert.True(first.SceneObject.IsAlive);
    }

    [Theory]
    [InlineData(0, WorldControl.SceneType.Regular, "R0")]
    [InlineData(9, WorldControl.SceneType.Regular, "R9")]
    [InlineData(10, WorldControl.SceneType.Random, "P1,P2")]
    public void Level_number_chooses_regular_or_random(int level, WorldControl.SceneType type, string rooms)
    {
        // Ten rows for room 0 and an eleventh for rooms 1 and 2. Level 10 must read the eleventh
        // row, which shows that the table is indexed by the full level number and not counted from
        // the first random level.
        Resources.Register(RandomLevelsData.dataName, string.Concat(Enumerable.Repeat("{\"roomsIndexes\":[0]}\n", 10)) + "{\"roomsIndexes\":[1,2]}\n");
        try
        {
            GameData.Instance.CurrentLevel = level;
            var w = TestRooms.Builder(b =>
            {
                // Ten regular rooms put the border between levels 9 and 10.
                for (int i = 0; i < 10; i++) b.roomsPrefabs.Add(WorkedRoom("R" + i));
                b.randomRooms = new RandomRooms();
                for (int i = 0; i < 3; i++) b.randomRooms.prefabs.Add(WorkedRoom("P" + i));
            });
            w.SetupScene();
            Assert.Equal(11, w.RandomLevelsCount);
            Assert.Equal(type, w.CurrentSceneType);
            Assert.Equal("Empty," + rooms + ",Empty", TestRooms.Names(w));
        }
        finally { Resources.Unregister(RandomLevelsData.dataName); }
    }

    [Fact]
    public void Random_level_puts_finish_in_last_room_or_appends_finish_room()
    {
        // The first row ends in room 7, the one pool room with a finish position; the second ends
        // in room 1, which has none and so needs the finish room.
        Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[4,2,7]}\n{\"roomsIndexes\":[4,2,1]}\n");
        try
        {
            var w = TestRooms.Builder(b =>
            {
                // With no regular rooms, even level 0 is taken from the table.
                b.roomsPrefabs.Clear();
                b.randomRooms = new RandomRooms();
                for (int i = 0; i < 8; i++)
                    b.randomRooms.prefabs.Add(i == 7
                        ? WorkedRoom("P7")
                        : TestRooms.Room("P" + i, Vector3.Zero, new Vector3(5, 0, 0), new Vector3(1, 1, 0)));
            });
            w.SetupScene();
            Assert.Equal("Empty,P4,P2,P7,Empty", TestRooms.Names(w));
            var finish = w.Rooms[3].Transform.Find("Finish");
            Assert.NotNull(finish);
            Assert.Equal(w.Rooms[3].finishPos!.Position, finish!.Position);
            // Finish at 16 in the room, 2 for its start offset, 10 for the empty room and 5 for
            // each of the two rooms before it: 38.
            Assert.Equal(new Vector3(16 + 2 + 10 + 5 + 5, 0.5f, 0), finish.Position);

            GameData.Instance.CurrentLevel = 1;
            // A second build on the same control replaces the rooms of the first instead of adding
            // to them.
            w.SetupScene();
            Assert.Equal("Empty,P4,P2,P1,FinishRoom,Empty", TestRooms.Names(w));
            var finishRoom = w.Rooms[4];
            // The empty room's 10 plus three pool rooms of 5 gives 25; the finish lies 4 further
            // in, at 29.
            Assert.Equal(new Vector3(25, 0, 0), finishRoom.Transform.Position);
            Assert.Equal(new Vector3(29, 0.5f, 0), finishRoom.Transform.Find("Finish")!.Position);
            Assert.Null(w.Rooms[3].Transform.Find("Finish"));

            w.RestartLevel();
            Assert.Equal("Empty,P4,P2,P1,FinishRoom,Empty", TestRooms.Names(w));
        }
        finally { Resources.Unregister(RandomLevelsData.dataName); }
    }

    [Fact]
    public void First_level_room_hides_its_spawn_marker_and_later_rooms_show_theirs()
    {
        Resources.Register(RandomLevelsData.dataName, "{\"roomsIndexes\":[0,0,0]}\n");
        try
        {
            var hidden = TestRooms.Room("P", Vector3.Zero, new Vector3(5, 0, 0), new Vector3(1, 1, 0), checkpoint: true, spawnHidden: true);
            // An empty room with a hidden spawn marker of its own, to show that the builder leaves
            // the opening room's marker alone.
            var emptyWithMarker = new Prefab("Empty", root =>
            {
                var def = root.AddComponent<RoomDef>();
                def.startPoint = TestRooms.Point(root, "Start", Vector3.Zero);
                def.endPoint = TestRooms.Point(root, "End", new Vector3(10, 0, 0));
                def.spawnPoint = TestRooms.Point(root, "Spawn", new Vector3(1, 0, 0));
                def.spawnPoint.SceneObject.SetActive(false);
            });
            var w = TestRooms.Builder(b =>
            {
                b.emptyRoomPrefab = emptyWithMarker;
                b.roomsPrefabs.Clear();
                b.randomRooms = new RandomRooms();
                b.randomRooms.prefabs.Add(hidden);
            });
            // Pool rooms' spawn points start hidden in the template so "shown" is the builder's doing.
            w.SetupScene();
            Assert.False(w.Rooms[0].spawnPoint!.SceneObject.ActiveSelf);
            Assert.False(w.Rooms[1].spawnPoint!.SceneObject.ActiveSelf);
            Assert.True(w.Rooms[2].spawnPoint!.SceneObject.ActiveSelf);
            Assert.True(w.Rooms[3].spawnPoint!.SceneObject.ActiveSelf);
            // The pool room has no finish position, so this is the appended finish room, whose
            // marker is already active in its template.
            Assert.True(w.Rooms[4].spawnPoint!.SceneObject.ActiveSelf);
            // A checkpoint marker is seen only where the spawn marker of its room is shown.
            Assert.False(w.Rooms[1].CheckpointMarker!.SceneObject.ActiveInHierarchy);
            Assert.True(w.Rooms[2].CheckpointMarker!.SceneObject.ActiveInHierarchy);
        }
        finally { Resources.Unregister(RandomLevelsData.dataName); }
    }

    [Fact]
    public void Clear_world_destroys_the_rooms_with_their_finish_at_frame_end()
    {
        var w = TestRooms.Builder(b => b.roomsPrefabs.Add(WorkedRoom()));
        w.SetupScene();
        // Copied before the restart, because Rooms holds the new rooms afterwards.
        var old = w.Rooms.ToList();
        var finish = old[1].Transform.Find("Finish")!.SceneObject;
        w.RestartLevel();
        // The list already holds only the new rooms, although the old objects live on until the
        // frame ends.
        Assert.Equal(3, w.Rooms.Count);
        Assert.DoesNotContain(w.Rooms, r => old.Contains(r));
        Frames(1);
        Assert.All(old, r => Assert.True(r.SceneObject.IsDestroyed));
        Assert.True(finish.IsDestroyed);
        // Same checkpoint as after a first build: the new row starts at the origin again and not
        // behind the old rooms.
        Assert.Equal(new Vector3(14, 1, 0), w.LastCheckpoint);
    }
}
