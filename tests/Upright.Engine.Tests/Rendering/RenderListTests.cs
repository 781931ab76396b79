using System.Numerics;

namespace Upright.Engine.Tests;

public class RenderListTests : SceneFixture
{
    private readonly RenderList list = new();

    private Camera MakeCamera(Vector3 pos)
    {
        var o = new SceneObject("Cam") { Tag = Tags.MainCamera };
        o.Transform.Position = pos;
        return o.AddComponent<Camera>();
    }

    private MeshRenderer Piece(Mesh mesh, Material mat, Vector3 pos, int layer = 0)
    {
        var o = new SceneObject("Piece") { Layer = layer };
        o.Transform.Position = pos;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return r;
    }

    private Light Point(Vector3 pos)
    {
        var o = new SceneObject("Light");
        o.Transform.Position = pos;
        return o.AddComponent<Light>();
    }

    private void Build(Camera cam) => list.Build(RenderRegistry.Of(Scene), cam, 540f / 960f);

    [Fact]
    public void Pieces_sharing_mesh_and_material_batch_together_until_one_takes_its_own_material()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var mat = new Material("wood", Color.White);
        var mesh = Mesh.Cube;
        var pieces = Enumerable.Range(0, 4).Select(i => Piece(mesh, mat, new Vector3(i * 0.5f, 0, 0))).ToList();
        Build(cam);
        Assert.Single(list.Opaque);
        Assert.Equal(4, list.Opaque[0].Count);

        pieces[2].Material.Color = Color.Red;
        Build(cam);
        Assert.Equal(2, list.Opaque.Count);
        Assert.Equal(3, list.Opaque.Single(b => b.Material == mat).Count);
        Assert.Equal(Color.White, mat.Color);
        Assert.Equal(Color.Red, list.Opaque.Single(b => b.Material != mat).Material.Color);
    }

    [Fact]
    public void Batches_kept_from_build_to_build_hold_only_this_builds_pieces_and_a_steady_view_allocates_nothing()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var mat = new Material("wood", Color.White);
        // Two "levels" of unique meshes, as rooms are built: the second replaces the first in view.
        var first = Enumerable.Range(0, 6).Select(i => Piece(new Mesh("a" + i, Mesh.Cube.Vertices, Mesh.Cube.Normals, Mesh.Cube.Uvs, Mesh.Cube.Indices), mat, new Vector3(i * 0.5f, 0, 0))).ToList();
        var shared = Mesh.Cube;
        for (int i = 0; i < 5; i++) Piece(shared, mat, new Vector3(i * 0.4f, 1, 0));
        Build(cam);
        Assert.Equal(7, list.Opaque.Count);
        Assert.Equal(5, list.Opaque.Single(b => b.Mesh == shared).Count);

        foreach (var p in first) p.SceneObject.SetActive(false);
        var second = Enumerable.Range(0, 6).Select(i => Piece(new Mesh("b" + i, Mesh.Cube.Vertices, Mesh.Cube.Normals, Mesh.Cube.Uvs, Mesh.Cube.Indices), mat, new Vector3(i * 0.5f, -1, 0))).ToList();
        Build(cam);
        Assert.Equal(7, list.Opaque.Count);
        Assert.All(list.Opaque.Where(b => b.Mesh != shared), b => Assert.Equal(1, b.Count));
        Assert.Equal(second.Select(p => p.Mesh!.Id).Order(), list.Opaque.Where(b => b.Mesh != shared).Select(b => b.Mesh.Id).Order());
        Assert.Equal(5, list.Opaque.Single(b => b.Mesh == shared).Count);

        for (int i = 0; i < 5; i++) Build(cam);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Build(cam);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7, list.Opaque.Count);
    }

    [Fact]
    public void Own_material_is_a_copy_made_once_and_dropped_when_a_shared_one_is_set()
    {
        var shared = new Material("glass", Color.Green) { Glossiness = 0.9f, Texture = "wood" };
        var r = Piece(Mesh.Cube, shared, Vector3.Zero);
        Assert.False(r.HasOwnMaterial);
        Assert.Same(shared, r.DrawMaterial);
        var own = r.Material;
        Assert.Same(own, r.Material);
        Assert.NotSame(shared, own);
        Assert.Equal((shared.Color, shared.Glossiness, shared.Texture), (own.Color, own.Glossiness, own.Texture));
        Assert.Same(own, r.DrawMaterial);
        var other = new Material("other", Color.Blue);
        r.SharedMaterial = other;
        Assert.False(r.HasOwnMaterial);
        Assert.Same(other, r.DrawMaterial);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    public void Default_camera_draws_every_layer_but_UI(int layer, bool seen)
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        Piece(Mesh.Cube, new Material("m", Color.White), Vector3.Zero, layer);
        Build(cam);
        Assert.Equal(seen ? 1 : 0, list.Opaque.Count);
    }

    [Fact]
    public void Camera_with_UI_mask_sees_only_UI_and_off_screen_cameras_stay_off_the_screen_list()
    {
        var main = MakeCamera(new Vector3(0, 0, -10));
        main.Depth = 2;
        var ui = MakeCamera(new Vector3(0, 0, -10));
        ui.CullingMask = 1 << Layers.UI;
        ui.OffScreen = true;
        var back = MakeCamera(new Vector3(0, 0, -10));
        back.Depth = -1;
        Piece(Mesh.Cube, new Material("a", Color.White), Vector3.Zero, Layers.UI);
        Piece(Mesh.Cube, new Material("b", Color.White), Vector3.Zero, 0);
        Build(ui);
        Assert.Equal("a", Assert.Single(list.Opaque).Material.Name);

        var screen = new List<Camera>();
        RenderRegistry.Of(Scene).ScreenCameras(screen);
        Assert.Equal(new[] { back, main }, screen);
    }

    [Fact]
    public void Disabled_and_inactive_renderers_are_not_drawn_and_come_back_when_enabled()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var mat = new Material("m", Color.White);
        var a = Piece(Mesh.Cube, mat, Vector3.Zero);
        var b = Piece(Mesh.Cube, mat, Vector3.One);
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Build(cam);
        Assert.Empty(list.Opaque);
        a.Enabled = true;
        b.SceneObject.SetActive(true);
        Build(cam);
        Assert.Equal(2, list.Opaque[0].Count);
    }

    [Fact]
    public void Pieces_behind_or_beside_the_view_are_culled()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var mat = new Material("m", Color.White);
        Piece(Mesh.Cube, mat, Vector3.Zero);
        Piece(Mesh.Cube, mat, new Vector3(0, 0, -20));
        Piece(Mesh.Cube, mat, new Vector3(60, 0, 0));
        Piece(Mesh.Cube, mat, new Vector3(0, 0, 500));
        Build(cam);
        Assert.Equal(1, list.Opaque[0].Count);
        Assert.Equal(3, list.Culled);
    }

    [Fact]
    public void Transparent_pieces_come_after_sorting_farthest_first()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var glass = new Material("glass", Color.White.WithAlpha(0.5f)) { Transparent = true };
        foreach (float z in new[] { 2f, 8f, -3f, 5f }) Piece(Mesh.Cube, glass, new Vector3(0, 0, z));
        Build(cam);
        Assert.Empty(list.Opaque);
        var zs = list.Transparent.Select(t => t.World.M43).ToArray();
        Assert.Equal(new[] { 8f, 5f, 2f, -3f }, zs);
    }

    [Fact]
    public void Four_nearest_enabled_point_lights_are_chosen_and_the_brightest_sun()
    {
        var cam = MakeCamera(Vector3.Zero);
        var lights = new[] { 9f, 1f, 7f, 3f, 2f, 5f }.Select(x => Point(new Vector3(x, 0, 0))).ToArray();
        var dim = new SceneObject("Dim Sun").AddComponent<Light>();
        dim.Type = LightType.Directional;
        dim.Intensity = 0.2f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        Build(cam);
        Assert.Same(sun, list.Sun);
        Assert.Equal(new[] { 1f, 2f, 3f, 5f }, Chosen());

        lights[1].Enabled = false;
        lights[4].SceneObject.SetActive(false);
        Build(cam);
        Assert.Equal(new[] { 3f, 5f, 7f, 9f }, Chosen());

        lights[1].Enabled = true;
        Build(cam);
        Assert.Equal(new[] { 1f, 3f, 5f, 7f }, Chosen());

        float[] Chosen() => Enumerable.Range(0, list.PointLightCount).Select(i => list.PointLight(i).Transform.Position.X).ToArray();
    }

    [Fact]
    public void Picture_has_plus_x_on_the_right_and_plus_y_up()
    {
        Screen.SetSize(540, 960);
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 1f);
        Assert.Equal(480f, centre.Y, 1f);
        Assert.Equal(10f, centre.Z, 3f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 300f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 0)).Y < 450f);

        var (origin, dir) = cam.ScreenPointToRay(new Vector2(400, 200));
        var hit = origin + dir * (10f / dir.Z);
        var back = cam.WorldToScreenPoint(hit);
        Assert.Equal(400f, back.X, 0.5f);
        Assert.Equal(200f, back.Y, 0.5f);
    }

    [Fact]
    public void Building_a_warm_list_allocates_nothing()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var mat = new Material("m", Color.White);
        for (int i = 0; i < 50; i++) Piece(Mesh.Cube, mat, new Vector3(i % 10 - 5, i / 10, 0));
        Piece(Mesh.Cube, new Material("g", Color.White) { Transparent = true }, Vector3.Zero);
        Point(Vector3.One);
        Build(cam);
        Build(cam);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Build(cam);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Rooms_rebuilt_and_seen_again_find_batches_large_enough_and_allocate_nothing()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var shelf = new Mesh("shelf", Mesh.Cube.Vertices, Mesh.Cube.Normals, Mesh.Cube.Uvs, Mesh.Cube.Indices);
        var small = Enumerable.Range(0, 24).Select(i => new Mesh("s" + i, Mesh.Cube.Vertices, Mesh.Cube.Normals, Mesh.Cube.Uvs, Mesh.Cube.Indices)).ToArray();
        // One pass rebuilds the rooms (new materials, so new batch keys) and scrolls from a room of many
        // shelves to one of many small pieces: batches leave view, go to the pool and change hands.
        long Pass()
        {
            var wood = new Material("wood", Color.White);
            var shelves = Enumerable.Range(0, 12).Select(i => Piece(shelf, wood, new Vector3(i % 4 - 2, i / 4, 0))).ToList();
            var bits = small.Select((m, i) => Piece(m, wood, new Vector3(i % 6 - 3, i / 6 - 2, 0))).ToList();
            foreach (var p in bits) p.SceneObject.SetActive(false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Build(cam);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(12, list.Opaque.Single().Count);
            foreach (var p in shelves) p.SceneObject.SetActive(false);
            foreach (var p in bits) p.SceneObject.SetActive(true);
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Build(cam);
            spent += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(24, list.Opaque.Count);
            foreach (var p in shelves.Concat(bits)) SceneObject.Destroy(p.SceneObject);
            Scene.Tick(0.02f);
            return spent;
        }

        Pass();
        Pass();
        Assert.Equal(0, Pass() + Pass() + Pass() + Pass());
    }

    [Fact]
    public void A_model_root_limits_the_list_to_its_subtree()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        var mat = new Material("m", Color.White);
        var model = Piece(Mesh.Cube, mat, Vector3.Zero);
        var child = Piece(Mesh.Cube, mat, Vector3.One);
        child.Transform.SetParent(model.Transform);
        Piece(Mesh.Cube, mat, -Vector3.One);
        list.Build(RenderRegistry.Of(Scene), cam, 1f, model.Transform);
        Assert.Equal(2, Assert.Single(list.Opaque).Count);
    }
}
