/*
 * Checks that each listed texture name yields a picture that is not one flat colour, and that an
 * unknown name yields null.
 */
using Upright.Desktop.Rendering;

namespace Upright.Desktop.Tests;

public class ProceduralTextureTests
{
    public static TheoryData<string> Names()
    {
        // The rows come from the generator's own list, so a name added there is tested without a
        // change here.
        var d = new TheoryData<string>();
        foreach (var n in ProceduralTextures.Names) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_texture_has_a_pattern(string name)
    {
        const int size = 64;
        var px = ProceduralTextures.Generate(name, size)!;
        Assert.Equal(size * size * 4, px.Length);
        var distinct = new HashSet<int>();
        // Packs the four bytes of a pixel into one int, so pixels differing in a single channel
        // count as distinct.
        for (int i = 0; i < px.Length; i += 4) distinct.Add(px[i] << 24 | px[i + 1] << 16 | px[i + 2] << 8 | px[i + 3]);
        Assert.True(distinct.Count > 1, $"{name} is flat");
    }

    [Fact]
    public void Unknown_names_give_nothing()
    {
        Assert.Null(ProceduralTextures.Generate("no such texture"));
    }
}
