/*
 * Builds a complete furnished room in code from generated meshes, materials and lights. Build is
 * the entry point: it sets up camera and sun, then runs the builders for room, table, lamp, shelf,
 * effects and text. Piece and Mat are the shared helpers that turn a mesh and a colour into a
 * placed, visible object. Furniture is built in the local space of a parent object, so a whole
 * item moves by changing that parent's position.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Samples;

/// <summary>
/// A small finished-looking room: wooden floor, papered wall with a window, a rug, a table with a glass
/// bottle, a floor lamp with its point light, a shelf of books and falling confetti. The engine's smoke
/// and benchmark scene.
/// </summary>
public static partial class SampleScene
{
    public static void Build(Scene scene)
    {
        // Components are added first and configured on later lines, so their creation hooks must
        // wait until this block ends; PlayOnAwake, for one, is set after AddComponent.
        using (scene.DeferCreationHooks())
        {
            var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            var camera = cam.AddComponent<Camera>();
            camera.FieldOfView = 52f;
            camera.ClearColor = Color.FromHex("#2B2230");
            camera.AmbientLight = new Color(0.52f, 0.47f, 0.46f);
            cam.Transform.Position = new Vector3(0, 2.3f, -6.6f);
            cam.Transform.Rotation = MathUtil.Euler(7f, 0, 0);

            var sun = new SceneObject("Sun");
            var l = sun.AddComponent<Light>();
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.9f, 0.76f);
            l.Intensity = 0.62f;
            sun.Transform.Rotation = MathUtil.Euler(42, -28, 0);

            BuildRoom();
            BuildTable();
            BuildLamp(new Vector3(1.45f, 0, 1.1f));
            BuildShelf();
            BuildEffects();
            BuildText();
        }
    }

    /// <summary>
    /// Position is local: with no parent it is the place in the scene, otherwise an offset from the
    /// parent. It adds a renderer only, so pieces have no collider.
    /// </summary>
    private static SceneObject Piece(string name, Mesh mesh, Material mat, Vector3 pos, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = pos;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return o;
    }

    /// <summary>
    /// Creates a new material on every call. Callers that want pieces to share one, such as the
    /// table's top and legs, keep the result in a variable.
    /// </summary>
    private static Material Mat(string name, string hex, string? texture = null, float gloss = 0.15f, Vector2? scale = null) =>
        new(name, Color.FromHex(hex)) { Texture = texture, Glossiness = gloss, TextureScale = scale ?? Vector2.One };

    private static void BuildRoom()
    {
        // The slab is 0.2 thick and centred at -0.1, which puts the walking surface at y = 0, the
        // level the furniture builds up from.
        Piece("Floor", Mesh.Box(new Vector3(10, 0.2f, 7)), Mat("floor", "#C98E5C", "wood", 0.3f, new Vector2(5, 4f)), new Vector3(0, -0.1f, -0.5f));
        Piece("Wall", Mesh.Box(new Vector3(10, 7, 0.2f)), Mat("wall", "#F2C9A2", "wallpaper", 0.05f, new Vector2(5, 3.5f)), new Vector3(0, 3.5f, 2.1f));
        Piece("Skirting", Mesh.Box(new Vector3(10, 0.16f, 0.06f)), Mat("skirting", "#FFF4E6", gloss: 0.4f), new Vector3(0, 0.08f, 1.98f));
        // The underside lies at 0.011 - 0.01 = 0.001, just clear of the floor, so the two surfaces
        // do not flicker against each other.
        Piece("Rug", Mesh.Box(new Vector3(3.2f, 0.02f, 2.2f)), Mat("rug", "#C45A43", "carpet"), new Vector3(-0.2f, 0.011f, 0.6f));

        // A window in the wall: a glowing sky behind a white frame.
        var sky = new Material("sky", Color.FromHex("#9FD3F0")) { Unlit = true, Emission = new Color(0.1f, 0.12f, 0.14f) };
        // The wall's front face is at z = 2.0. The pane fills 1.98 to 2.0, and the bars reach out
        // to 1.94, so the frame stands in front of the sky.
        Piece("Window Sky", Mesh.Box(new Vector3(1.5f, 1.7f, 0.02f)), sky, new Vector3(-1.2f, 3.1f, 1.99f));
        var frame = Mat("frame", "#FFFFFF", gloss: 0.5f);
        var bar = Mesh.Box(new Vector3(0.08f, 1.8f, 0.06f));
        foreach (float x in new[] { -1.99f, -1.2f, -0.41f }) Piece("Window Bar", bar, frame, new Vector3(x, 3.1f, 1.97f));
        // Width covers the outer bars fully: 1.58 between their centres plus one bar width of 0.08
        // is 1.66.
        var rail = Mesh.Box(new Vector3(1.66f, 0.08f, 0.06f));
        foreach (float y in new[] { 2.22f, 3.1f, 3.98f }) Piece("Window Rail", rail, frame, new Vector3(-1.2f, y, 1.97f));
        Piece("Sill", Mesh.Box(new Vector3(1.9f, 0.06f, 0.22f)), frame, new Vector3(-1.2f, 2.17f, 1.9f));
    }

    /// <summary>
    /// Stacks parts by height: legs of 0.76 meet the underside of the top, whose upper face is 0.8
    /// + 0.04 = 0.84. Bottle and mug are placed from that figure, so a change in thickness or leg
    /// length must be carried through to them.
    /// </summary>
    private static void BuildTable()
    {
        var wood = Mat("table wood", "#9A6038", "wood", 0.35f);
        var table = new SceneObject("Table");
        table.Transform.Position = new Vector3(-0.3f, 0, 0.5f);
        Piece("Top", Mesh.Box(new Vector3(1.7f, 0.08f, 0.95f)), wood, new Vector3(0, 0.8f, 0), table.Transform);
        var leg = Mesh.Box(new Vector3(0.08f, 0.76f, 0.08f));
        foreach (var (x, z) in new[] { (-0.75f, -0.38f), (0.75f, -0.38f), (-0.75f, 0.38f), (0.75f, 0.38f) })
            Piece("Leg", leg, wood, new Vector3(x, 0.38f, z), table.Transform);

        // The bottle: a glass lathe with a paper label and a cap.
        var bottle = new SceneObject("Bottle", table.Transform);
        bottle.Transform.LocalPosition = new Vector3(0.15f, 0.84f, -0.05f);
        // Radius and height pairs from the base upwards. Starting and ending at radius 0 closes
        // the bottle at both ends.
        var profile = new[]
        {
            new Vector2(0, 0), new Vector2(0.12f, 0), new Vector2(0.135f, 0.025f), new Vector2(0.135f, 0.4f),
            new Vector2(0.125f, 0.46f), new Vector2(0.07f, 0.56f), new Vector2(0.048f, 0.62f), new Vector2(0.048f, 0.74f),
            new Vector2(0.055f, 0.75f), new Vector2(0.055f, 0.77f), new Vector2(0, 0.77f),
        };
        var glass = new Material("glass", new Color(0.45f, 0.8f, 0.55f, 0.5f)) { Transparent = true, Glossiness = 0.95f };
        Piece("Glass", Mesh.Lathe(profile, 32, "bottle"), glass, Vector3.Zero, bottle.Transform);
        var water = new Material("water", new Color(0.55f, 0.85f, 0.95f, 0.45f)) { Transparent = true, Glossiness = 0.6f };
        // Radius 0.12 keeps the water inside the 0.135 glass, and its span of 0.01 to 0.29 keeps
        // it off the bottom.
        Piece("Water", Mesh.Cylinder(0.12f, 0.28f, 32), water, new Vector3(0, 0.15f, 0), bottle.Transform);
        // Sits 0.003 outside the glass, on the straight part of the wall between 0.025 and 0.4,
        // where a plain cylinder fits.
        Piece("Label", Mesh.Cylinder(0.138f, 0.15f, 32), Mat("label", "#FFFFFF", "label", 0.2f, new Vector2(2, 1)), new Vector3(0, 0.22f, 0), bottle.Transform);
        Piece("Cap", Mesh.Cylinder(0.058f, 0.05f, 24), Mat("cap", "#E0453A", gloss: 0.5f), new Vector3(0, 0.78f, 0), bottle.Transform);

        // Half the mug's height, 0.09, above the table top at 0.84.
        Piece("Mug", Mesh.Cylinder(0.09f, 0.18f, 24), Mat("mug", "#3F8FC9", gloss: 0.6f), new Vector3(-0.45f, 0.93f, 0.1f), table.Transform);
    }

    /// <summary>
    /// Takes the foot of the lamp as its position; base, pole, shade and light are offsets from
    /// there.
    /// </summary>
    private static void BuildLamp(Vector3 at)
    {
        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = at;
        var metal = Mat("lamp metal", "#3A3336", gloss: 0.7f);
        Piece("Base", Mesh.Cylinder(0.22f, 0.05f, 28), metal, new Vector3(0, 0.025f, 0), lamp.Transform);
        Piece("Pole", Mesh.Cylinder(0.025f, 1.6f, 12), metal, new Vector3(0, 0.82f, 0), lamp.Transform);
        // Neither point is at radius 0, so the shade stays open below and above, narrowing from
        // 0.36 to 0.22.
        var shadeProfile = new[] { new Vector2(0.36f, 0), new Vector2(0.22f, 0.42f) };
        var shade = new Material("lamp shade", Color.FromHex("#FFE3B0")) { Emission = new Color(0.45f, 0.33f, 0.16f), Glossiness = 0.05f };
        Piece("Shade", Mesh.Lathe(shadeProfile, 32, "shade", smooth: true), shade, new Vector3(0, 1.5f, 0), lamp.Transform);
        var glow = new SceneObject("Lamp Light", lamp.Transform);
        // The material's emission makes the shade look lit; this separate point light brightens
        // the room. It is moved towards the camera but stays within the shade's radius.
        glow.Transform.LocalPosition = new Vector3(0, 1.55f, -0.25f);
        var pl = glow.AddComponent<Light>();
        pl.Type = LightType.Point;
        pl.Color = new Color(1f, 0.78f, 0.5f);
        pl.Intensity = 1.25f;
        pl.Range = 5.5f;
    }

    private static void BuildShelf()
    {
        var shelf = new SceneObject("Shelf");
        shelf.Transform.Position = new Vector3(1.0f, 2.7f, 1.82f);
        Piece("Board", Mesh.Box(new Vector3(1.6f, 0.06f, 0.32f)), Mat("shelf", "#7A4B2E", "wood", 0.3f), Vector3.Zero, shelf.Transform);
        string[] colours = { "#D9534F", "#F0AD4E", "#5BC0DE", "#5CB85C", "#8E6BBF", "#F7E07A", "#E67E5B" };
        // Left edge of the next book, not its centre.
        float x = -0.7f;
        for (int i = 0; i < colours.Length; i++)
        {
            // Varies the height by arithmetic, so the row looks the same on every run. For i = 1,
            // 37 % 11 = 4 gives 0.36; for i = 2, 74 % 11 = 8 gives 0.42.
            float h = 0.3f + (i * 37 % 11) * 0.015f;
            float w = 0.09f + (i % 3) * 0.02f;
            // Half the width turns the left edge into a centre, and 0.03 + h / 2 stands the book
            // on the board's upper face whatever its height.
            Piece("Book", Mesh.Box(new Vector3(w, h, 0.24f)), Mat("book " + i, colours[i], gloss: 0.25f), new Vector3(x + w / 2, 0.03f + h / 2, 0), shelf.Transform);
            // Seven books and their gaps bring x to about 0.155, short of the vase, whose left
            // side is at 0.32. More or wider books use up that space.
            x += w + 0.015f;
        }
        Piece("Vase", Mesh.Sphere(0.13f, 20, 12), Mat("vase", "#5AA9A0", gloss: 0.8f), new Vector3(0.45f, 0.16f, 0), shelf.Transform);
    }
}
