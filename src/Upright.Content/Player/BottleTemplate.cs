using System.Numerics;
using Upright.Content.Bottles;
using Upright.Engine;
using Upright.Game.Platform;
using Upright.Game.Props;
using Upright.Game.Bottle;

namespace Upright.Content.Player;

/// <summary>
/// The player's bottle: a rigid body with a box collider on the "Bottle" layer, tagged "Player", a
/// <c>modelRoot</c> child that holds the visible model and an inactive <c>steam</c> child.
/// </summary>
public static class BottleTemplate
{
    /// <summary>Collider size: as tall and as wide as the catalogue's models.</summary>
    public static readonly Vector3 ColliderSize = new(BottleCatalog.ModelWidth, BottleCatalog.ModelHeight, BottleCatalog.ModelWidth);

    /// <summary>The template; <paramref name="catalogue"/> supplies the models (without it the stand-in model stays).</summary>
    public static Prefab Create(BottlesSettings? catalogue = null) => new("Bottle", root => Build(root, catalogue));

    private static void Build(SceneObject root, BottlesSettings? catalogue)
    {
        root.Tag = Tags.Player;
        root.LayerName = GameLayers.Bottle;

        var body = root.AddComponent<Rigidbody>();
        // The controller writes the bottle's whole gravity itself (9.8 standing, its own value flying).
        body.UseGravity = false;
        body.Mass = 1f;
        body.Friction = 0.6f;
        body.Restitution = 0f;

        var box = root.AddComponent<BoxCollider>();
        box.Size = ColliderSize;

        var modelRoot = new SceneObject("modelRoot", root.Transform);
        BuildStandInModel(modelRoot.Transform);

        var steam = new SceneObject("steam", root.Transform);
        steam.Transform.LocalPosition = new Vector3(0f, ColliderSize.Y * 0.6f, 0f);
        var puff = steam.AddComponent<MeshRenderer>();
        puff.Mesh = Mesh.Sphere(0.1f);
        puff.SharedMaterial = new Material("steam", new Color(1f, 1f, 1f, 0.55f)) { Transparent = true, Unlit = true };
        steam.SetActive(false);

        var control = root.AddComponent<BottleControl>();
        control.body = body;
        control.box = box;
        control.modelRoot = modelRoot.Transform;
        control.steam = steam;
        control.bottlesSettings = catalogue;
        root.AddComponent<ToasterKick>().bottle = control;
        BottleEffects.Add(root, control, modelRoot.Transform);
    }

    // Shown until the catalogue supplies the chosen bottle's model.
    private static void BuildStandInModel(Transform modelRoot)
    {
        var model = new SceneObject("StandInBottle", modelRoot);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Lathe(new[]
        {
            new Vector2(0f, -0.25f), new Vector2(0.095f, -0.25f), new Vector2(0.1f, -0.225f), new Vector2(0.1f, 0.05f),
            new Vector2(0.045f, 0.15f), new Vector2(0.035f, 0.225f), new Vector2(0.04f, 0.25f), new Vector2(0f, 0.25f),
        }, name: "standin-bottle");
        r.SharedMaterial = new Material("bottle-glass", Color.FromHex("#5DB3E8")) { Glossiness = 0.7f };
    }
}
