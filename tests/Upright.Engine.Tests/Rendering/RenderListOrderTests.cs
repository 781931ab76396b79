using System.Numerics;

namespace Upright.Engine.Tests;

/// <summary>Opaque draws come nearest first, and each piece is lit only by the point lights that reach it.</summary>
public class RenderListOrderTests : SceneFixture
{
    private readonly RenderList list = new();

    private static Camera MakeCamera()
    {
        var o = new SceneObject("Cam") { Tag = Tags.MainCamera };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>();
    }

    private static void Piece(Mesh mesh, Material mat, Vector3 pos)
    {
        var o = new SceneObject("Piece");
        o.Transform.Position = pos;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
    }

    private static void Point(Vector3 pos, float range)
    {
        var o = new SceneObject("Light");
        o.Transform.Position = pos;
        o.AddComponent<Light>().Range = range;
    }

    private void Build(Camera cam) => list.Build(RenderRegistry.Of(Scene), cam, 540f / 960f);

    [Fact]
    public void Batches_and_the_pieces_in_them_come_nearest_first()
    {
        var cam = MakeCamera();
        var far = new Material("far", Color.White);
        var near = new Material("near", Color.Red);
        foreach (float z in new[] { 8f, 2f, 5f }) Piece(Mesh.Cube, far, new Vector3(0, 0, z));
        Piece(Mesh.Cube, near, new Vector3(0, 0, 0));
        Build(cam);

        Assert.Equal(new[] { "near", "far" }, list.Opaque.Select(b => b.Material.Name));
        var zs = Enumerable.Range(0, 3).Select(i => list.Opaque[1].Transforms[i].Translation.Z);
        Assert.Equal(new[] { 2f, 5f, 8f }, zs);

        list.SortFrontToBack = false;
        Build(cam);
        Assert.Equal(new[] { "far", "near" }, list.Opaque.Select(b => b.Material.Name));
    }

    [Theory]
    // light x, range -> bit expected on the piece at x = 0 (a unit cube: radius about 0.87)
    [InlineData(0f, 1f, true)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(3f, 1f, false)]
    [InlineData(3f, 2.5f, true)]
    public void A_point_light_lights_the_pieces_within_its_range(float lightX, float range, bool lit)
    {
        var cam = MakeCamera();
        var mat = new Material("m", Color.White);
        Piece(Mesh.Cube, mat, Vector3.Zero);
        Piece(Mesh.Cube, mat, new Vector3(-4f, 0, 0));
        Point(new Vector3(lightX, 0, 0), range);
        Build(cam);

        var batch = Assert.Single(list.Opaque);
        int nearOrigin = batch.Transforms[0].Translation.X == 0f ? 0 : 1;
        Assert.Equal(lit ? 1 : 0, batch.PieceLightMask(nearOrigin));
        Assert.Equal(0, batch.PieceLightMask(1 - nearOrigin));
        Assert.Equal(lit ? 1 : 0, batch.LightMask);

        list.CullLights = false;
        Build(cam);
        Assert.Equal(1, list.Opaque[0].PieceLightMask(0) & list.Opaque[0].PieceLightMask(1));
    }
}
