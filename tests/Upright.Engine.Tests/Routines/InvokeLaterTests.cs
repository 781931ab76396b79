using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// A call scheduled with <c>InvokeLater</c> runs at the very frame, and in the very turn among the
/// routines, that the same call made with <c>Invoke</c> runs, whatever the time scale does meanwhile; it
/// ends with its owner's object; once the scene has run a few, scheduling one allocates nothing.
/// </summary>
public class InvokeLaterTests : SceneFixture
{
    public InvokeLaterTests() : base(0.05f) { }

    private sealed class Owner : Component
    {
        public List<string>? Log;
        public string Id = "";
        public int Calls;

        public void Note()
        {
            Calls++;
            Log?.Add($"{Id}@{Time.FrameCount}");
        }
    }

    private readonly List<string> log = new();

    private Owner MakeOwner(string id, bool logged = true)
    {
        var o = new SceneObject(id).AddComponent<Owner>();
        o.Id = id;
        if (logged) o.Log = log;
        return o;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.12f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.12f, true)]
    [InlineData(1f, true)]
    public void Runs_when_and_where_Invoke_runs(float seconds, bool realTime)
    {
        var plain = MakeOwner("invoke");
        var pooled = MakeOwner("later");
        var between = MakeOwner("between");
        for (int round = 0; round < 3; round++)
        {
            // The same delay both ways, with another timer started between them: the turn order shows.
            plain.Invoke(plain.Note, seconds, realTime);
            between.Invoke(between.Note, seconds, realTime);
            pooled.InvokeLater(static (Owner o) => o.Note(), seconds, realTime);
            Time.TimeScale = round == 1 ? 0.5f : 1f;
            Frames(3);
            Time.TimeScale = round == 2 ? 0f : 1f;
            Frames(30);
            Time.TimeScale = 1f;
            Frames(2);
        }
        Frames(40);

        Assert.Equal(9, log.Count);
        for (int i = 0; i < 3; i++)
        {
            // Each round: the three in one frame, in the order they were started.
            var frame = log[i * 3].Split('@')[1];
            Assert.Equal(new[] { $"invoke@{frame}", $"between@{frame}", $"later@{frame}" }, log.Skip(i * 3).Take(3).ToArray());
        }
    }

    [Fact]
    public void Ends_with_its_owners_object_and_is_refused_on_an_inactive_one()
    {
        var owner = MakeOwner("o");
        Assert.True(owner.InvokeLater(static (Owner o) => o.Note(), 0.2f));
        owner.SceneObject.SetActive(false);
        Frames(10);
        Assert.Empty(log);
        Assert.Equal(0, Scene.Routines.Count);
        Assert.False(owner.InvokeLater(static (Owner o) => o.Note(), 0.2f));
    }

    [Fact]
    public void Scheduling_allocates_nothing_once_warmed()
    {
        var owners = Enumerable.Range(0, 4).Select(i => MakeOwner("o" + i, logged: false)).ToArray();
        void Round()
        {
            foreach (var o in owners) o.InvokeLater(static (Owner x) => x.Note(), 0.1f);
            Frames(4);
        }
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Round();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(owners, o => Assert.Equal(6, o.Calls));
        Assert.Equal(0, bytes);
    }
}
