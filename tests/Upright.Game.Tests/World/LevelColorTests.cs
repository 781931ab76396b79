/*
 * Checks how a room shell takes its wall and floor colours from the current level number. Each
 * test builds a shell with Shell, runs one frame so that it has started, then reads the colours
 * from its renderers' materials. The level lives in the shared GameData.Instance, so it is set
 * before the step that applies the colours.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class LevelColorTests : GameFixture
{
    private static readonly LevelColorData Three = new()
    {
        configColors = new[]
        {
            new LevelColor(Color.Red, Color.White),
            new LevelColor(Color.Green, Color.Gray),
            new LevelColor(Color.Blue, Color.Black),
        },
    };

    /// <summary>
    /// With three pairs the entry is the level modulo 3, so levels past the table wrap round: 4
    /// gives 1, and 299 = 99 * 3 + 2 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(6, 0)]
    [InlineData(4, 1)]
    [InlineData(299, 2)]
    public void Room_shell_takes_the_pair_of_level_modulo_n(int level, int entry)
    {
        GameData.Instance.CurrentLevel = level;
        var block = Shell(Three);
        Frames(1);
        Assert.Equal(Three.configColors[entry].wallColor, block.wallRender!.Material.Color);
        Assert.Equal(Three.configColors[entry].floorColor, block.floorRender!.Material.Color);
    }

    [Fact]
    public void Without_colours_the_shell_keeps_its_own_and_reapplies_on_enable()
    {
        var block = Shell();
        Frames(1);
        Assert.Equal(Color.Yellow, block.wallRender!.Material.Color);

        var second = Shell(Three);
        Frames(1);
        // Overwriting the colour by hand shows that enabling writes it again: level 1 must bring
        // the green wall back over this yellow.
        second.wallRender!.Material.Color = Color.Yellow;
        GameData.Instance.CurrentLevel = 1;
        second.SceneObject.SetActive(false);
        second.SceneObject.SetActive(true);
        Assert.Equal(Color.Green, second.wallRender.Material.Color);
    }

    private static RoomBlock Shell(LevelColorData? colors = null)
    {
        var o = new SceneObject("Shell");
        RoomBlock b;
        using (Scene.Current!.DeferCreationHooks())
        {
            b = o.AddComponent<RoomBlock>();
            b.wallRender = new SceneObject("Wall", o.Transform).AddComponent<MeshRenderer>();
            b.wallRender.SharedMaterial = new Material("wall", Color.Yellow);
            b.floorRender = new SceneObject("Floor", o.Transform).AddComponent<MeshRenderer>();
        }
        // As the level builder does: the colours arrive after the first enabling, before the start.
        b.manager = colors;
        return b;
    }
}
