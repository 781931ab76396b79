using System.Numerics;
using Upright.Content.World;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>
/// Surfaces lit per vertex show a lamp's falloff only as finely as their triangles: every renderer with
/// such a material, in the built level and in every room, must have a mesh whose edges are no longer than
/// their distance from the nearest lamp (a plain box would light a whole wall from its four corners).
/// </summary>
public class VertexLitSurfaceTests : GameFixture
{
    // A pendant lamp hangs 1.2 m in front of the wall: cells of 0.8 m (diagonal 1.13) draw its glow within
    // a few levels of lighting every pixel.
    private const float ShortEnough = 1.2f;

    [Fact]
    public void Every_vertex_lit_surface_of_the_level_and_the_rooms_is_split_finely_for_its_nearest_lamp()
    {
        Upright.Content.Game.GameScene.Build(Scene);
        Frames(1);
        foreach (var plan in RegularRooms.All.Concat(PoolRooms.All).Append(FillerRooms.Finish)) plan.Prefab.Instantiate();
        var registry = RenderRegistry.Of(Scene);
        var lamps = registry.Lights.Where(l => l.Type == LightType.Point).Select(l => l.Transform.Position).ToList();
        Assert.NotEmpty(lamps);

        int checkedSurfaces = 0;
        foreach (var r in registry.Renderers)
        {
            if (r.DrawMaterial is not { VertexLit: true } || r.Mesh is not { } mesh) continue;
            checkedSurfaces++;
            var world = r.Transform.WorldMatrix;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
                for (int e = 0; e < 3; e++)
                {
                    var a = Vector3.Transform(mesh.Vertices[mesh.Indices[t + e]], world);
                    var b = Vector3.Transform(mesh.Vertices[mesh.Indices[t + (e + 1) % 3]], world);
                    float nearest = lamps.Min(l => MathF.Min(Vector3.Distance(l, a), Vector3.Distance(l, b)));
                    float edge = Vector3.Distance(a, b);
                    Assert.True(edge <= MathF.Max(ShortEnough, nearest),
                        $"{r.SceneObject.Name} ({r.DrawMaterial.Name}) has an edge of {edge:0.00} m {nearest:0.00} m from a lamp");
                }
        }
        // The walls, floors and ceilings of the level and of every room at least.
        Assert.True(checkedSurfaces >= 3 * (RegularRooms.All.Length + PoolRooms.All.Length), $"only {checkedSurfaces} vertex-lit surfaces");
    }
}
