using System.Numerics;
using Upright.Content.Bottles;
using Upright.Content.Player;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Camera;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.World;

namespace Upright.Content.Game;

/// <summary>
/// The game scene, assembled the same way for the window, the headless host, the tests and the tools.
/// Creation hooks run in the order the controllers rely on: bootstrap, bottle, level controller,
/// application controller, screen manager; the container fills injected fields before any of them.
/// </summary>
public static partial class GameScene
{
    /// <summary>The sound groups the loudspeaker prop picks from.</summary>
    public static readonly string[] LoudspeakerSounds = { "loudspeaker_1", "loudspeaker_2", "loudspeaker_3" };

    /// <summary>
    /// Builds the scene into <paramref name="scene"/> and returns its main parts. With
    /// <paramref name="tuning"/> the on-screen tuning sliders drive the bottle (a developer tool).
    /// </summary>
    public static GameSceneParts Build(Scene scene, bool tuning = false)
    {
        var parts = new GameSceneParts();
        using (scene.DeferCreationHooks())
        {
            var bootstrap = new SceneObject("ApiBootstrap");
            bootstrap.AddComponent<ApiBootstrap>();

            var settingsObject = new SceneObject("GameSettings");
            parts.Settings = settingsObject.AddComponent<GameSettings>();

            var catalogue = BottleCatalog.Create();
            var bottleObject = BottleTemplate.Create(catalogue).Instantiate();
            parts.Bottle = bottleObject.GetComponent<BottleControl>()!;
            // Space is a tap on the tap area here: it starts play from the menu, and one press kicks once.
            parts.Bottle.spaceKicks = false;

            var worldObject = new SceneObject("World");
            parts.World = worldObject.AddComponent<WorldControl>();
            WorldContent.Configure(parts.World);

            var controllers = new SceneObject("GameControllers");
            parts.GamePlay = controllers.AddComponent<GamePlayControl>();
            parts.GamePlay.bottle = parts.Bottle;
            parts.GamePlay.world = parts.World;

            parts.GameManager = controllers.AddComponent<GameManager>();
            parts.GameManager.gamePlay = parts.GamePlay;
            parts.GameManager.bottle = parts.Bottle;
            parts.GameManager.world = parts.World;
            parts.GameManager.levelColors = WorldObjects.LevelColors();
            parts.GameManager.loudspeakerSounds = LoudspeakerSounds;

            var installer = controllers.AddComponent<SceneInstaller>();
            installer.gameManager = parts.GameManager;
            installer.gamePlayControl = parts.GamePlay;

            BuildUi(scene, parts);
            Debug.DebugTools.Create(null, tuning ? parts.Bottle : null, showTuning: tuning);
            BuildCameraRig(parts);
            BuildLights();
            LinkWorld(parts);

            parts.Container = SceneContainer.Build(scene);
        }
        return parts;
    }

    // What the levels the world builds reach: the finish ends the level, the room shells take the
    // application object's colours, a revive reads where the bottle crashed.
    private static void LinkWorld(GameSceneParts parts)
    {
        parts.World.gamePlay = parts.GamePlay;
        parts.World.gameManager = parts.GameManager;
        parts.World.bottle = parts.Bottle;
    }

    private static void BuildCameraRig(GameSceneParts parts)
    {
        var rig = new SceneObject("CameraRig");
        var follow = rig.AddComponent<CameraFollow>();
        follow.trackingObject = parts.Bottle.Transform;
        follow.offset = new Vector3(-CameraFraming.Lead, 0f, 0f);
        follow.sourceAspect = new Vector2(1080, 1920);
        // Narrow screens see the same width (the field of view widens), so the lead stays the same.
        follow.offsetByAspect = false;
        parts.CameraFollow = follow;

        var standard = MakeCamera("StandardCamera", rig.Transform, vip: false);
        var vip = MakeCamera("VipCamera", rig.Transform, vip: true);
        var mode = rig.AddComponent<CameraVipMode>();
        mode.standardCamera = standard;
        mode.vipCamera = vip;
        vip.SetActive(false);
    }

    private static SceneObject MakeCamera(string name, Transform parent, bool vip)
    {
        var o = new SceneObject(name, parent) { Tag = Tags.MainCamera };
        var placement = new CameraPlacement();
        CameraFraming.Author(placement, vip);
        o.AddComponent(placement);
        var cam = o.AddComponent<Engine.Camera>();
        cam.FieldOfView = 60f;
        cam.ClearColor = Color.FromHex("#8FC6E8");
        cam.AmbientLight = new Color(0.5f, 0.48f, 0.5f);
        cam.CullingMask = ~(1 << Layers.UI);
        var fov = o.AddComponent<CameraFovAdjuster>();
        fov.thisCamera = cam;
        o.AddComponent<CameraShake>();
        return o;
    }

    private static void BuildLights()
    {
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.9f;
        sun.Transform.Rotation = MathUtil.Euler(42f, 28f, 0f);
    }
}
