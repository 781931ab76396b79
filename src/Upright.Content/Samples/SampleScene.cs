using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Samples;

/// <summary>A small lit room with a spinning box: the engine's smoke scene.</summary>
public static class SampleScene
{
    public static void Build(Scene scene)
    {
        using (scene.DeferCreationHooks())
        {
            var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 2.5f, -9f);

            var sun = new SceneObject("Sun");
            var l = sun.AddComponent<Light>();
            l.Type = LightType.Directional;
            sun.Transform.Rotation = MathUtil.Euler(50, -30, 0);

            var floor = new SceneObject("Floor");
            var fr = floor.AddComponent<MeshRenderer>();
            fr.Mesh = Mesh.Box(new Vector3(12, 0.2f, 6));
            fr.SharedMaterial = new Material("floor", Color.FromHex("#C89B6D"));

            var spinner = new SceneObject("Spinner");
            spinner.Transform.Position = new Vector3(0, 1.5f, 0);
            var sr = spinner.AddComponent<MeshRenderer>();
            sr.Mesh = Mesh.Cube;
            sr.SharedMaterial = new Material("box", Color.FromHex("#4FA3E0"));
            spinner.AddComponent<Spinner>();
        }
    }

    private sealed class Spinner : Component
    {
        protected override void Update() =>
            Transform.Rotation = MathUtil.Euler(0, (float)Time.TimeSinceStart * 90f, (float)Time.TimeSinceStart * 30f);
    }
}
