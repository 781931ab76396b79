using System.Numerics;
using Upright.Content.World;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>
/// Surfaces lit per vertex show a lamp's falloff only as finely as their triangles: every renderer with
/// such a material, in the built level and in every room, must have a fine mesh (a plain box would light
/// a whole wall from its four corners).
/// </summary>
public class VertexLitSurfaceTests : GameFixture
{
    // A lamp hangs 1.2 m in front of the wall; cells of 0.4 m (diagonal 0.57) follow its falloff.
    private const float LongestEdge = 0.6f;

    [Fact]
    public void Every_vertex_lit_surface_of_the_level_and_the_rooms_has_a_fine_mesh()
    {
        Upright.Content.Game.GameScene.Build(Scene);
        Frames(1);
        foreach (var plan in RegularRooms.All.Concat(PoolRooms.All).Append(FillerRooms.Finish)) plan.Prefab.Instantiate();

        int checkedSurfaces = 0;
        foreach (var r in RenderRegistry.Of(Scene).Renderers)
        {
            if (r.DrawMaterial is not { VertexLit: true } || r.Mesh is not { } mesh) continue;
            checkedSurfaces++;
            var world = r.Transform.WorldMatrix;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
                for (int e = 0; e < 3; e++)
                {
                    var a = Vector3.Transform(mesh.Vertices[mesh.Indices[t + e]], world);
                    var b = Vector3.Transform(mesh.Vertices[mesh.Indices[t + (e + 1) % 3]], world);
                    Assert.True(Vector3.Distance(a, b) <= LongestEdge, $"{r.SceneObject.Name} ({r.DrawMaterial.Name}) has an edge of {Vector3.Distance(a, b):0.00} m");
                }
        }
        // The walls and ceilings of the level and of every room at least.
        Assert.True(checkedSurfaces >= 2 * (RegularRooms.All.Length + PoolRooms.All.Length), $"only {checkedSurfaces} vertex-lit surfaces");
    }
}
