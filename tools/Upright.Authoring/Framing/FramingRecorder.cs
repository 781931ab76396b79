using System.Numerics;
using Upright.Engine;
using Upright.Game.Autoplay;
using Upright.Game.Camera;
using Upright.Game.Data;

namespace Upright.Authoring;

/// <summary>
/// Replays a winning tap list in a fresh scene and records, frame by frame, what the framing check needs:
/// the bottle's outline, whether it flies, where the camera rig stands, and where each move lands; the
/// camera's placement and projection are taken for each checked window shape.
/// </summary>
public static class FramingRecorder
{
    /// <summary>Half of the landing spot the player must see: the room layouts keep 0.4 of top on either side of it.</summary>
    public const float SpotHalfWidth = 0.4f;

    /// <summary>Frames the scene runs in the main menu before the first tap, as the search plays it.</summary>
    public const int MenuFrames = 10;


    public static FramingRoute Record(Func<AutoplayWorld> build, IReadOnlyList<int> taps)
    {
        using var w = build();
        // A win raises the saved level: the pose is the one of the level as it was built.
        int level = GameData.Instance.CurrentLevel;
        var probe = w.Bottle.SceneObject.AddComponent<LandingProbe>();
        var collider = w.Bottle.GetComponent<BoxCollider>();
        var half = collider != null ? new Vector2(collider.Size.X, collider.Size.Y) * 0.5f : new Vector2(0.1f, 0.25f);
        var frames = new List<FramingFrame>();
        var moves = new List<FramingMove>();
        var rig = w.Scene.FindObjectOfType<CameraVipMode>(includeInactive: true)
            ?? throw new InvalidOperationException("the scene has no camera rig");

        Camera ActiveCamera() =>
            (rig.vipCamera is { ActiveInHierarchy: true } v ? v : rig.standardCamera)?.GetComponent<Camera>()
            ?? throw new InvalidOperationException("the rig has no camera");

        Matrix4x4 WorldToRig()
        {
            var parent = ActiveCamera().Transform.Parent;
            if (parent == null) return Matrix4x4.Identity;
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            return inv;
        }

        void Sample()
        {
            var m = w.Bottle.Transform.WorldMatrix;
            Vector2 At(float x, float y)
            {
                var p = Vector3.Transform(new Vector3(x, y, 0f), m);
                return new Vector2(p.X, p.Y);
            }
            frames.Add(new FramingFrame(At(-half.X, -half.Y), At(half.X, -half.Y), At(half.X, half.Y), At(-half.X, half.Y),
                w.Bottle.IsInAir, WorldToRig()));
        }

        for (int i = 0; i < MenuFrames; i++)
        {
            w.Host.Step();
            Sample();
        }
        var d = w.Driver;
        d.Play(taps);
        int limit = (taps.Count > 0 ? taps[^1] : 0) + 360;
        int rest = -1, tapsAtKick = 0, kickedAt = 0;
        Spot? touch = null;
        while (d.End == AttemptEnd.Running && d.Frame <= limit)
        {
            w.Host.Step();
            Sample();
            int now = frames.Count - 1;
            bool air = frames[now].InAir, wasAir = frames[now - 1].InAir;
            if (air && !wasAir)
            {
                rest = now - 1;
                tapsAtKick = d.TapsMade.Count;
                kickedAt = Time.FrameCount;
                touch = null;
            }
            // What the kick reaches first is what the player aims at: the landing itself, or a prop
            // that catches the bottle and sends it on (the toaster).
            if (rest >= 0 && touch == null && probe.Frame > kickedAt + 2) touch = SpotOf(probe, frames[now]);
            if (!air && wasAir && rest >= 0)
            {
                var spot = touch ?? SpotOf(probe, frames[now]);
                moves.Add(new FramingMove(rest, now, spot.From, spot.To, spot.Name, d.TapsMade.Count > tapsAtKick));
                rest = -1;
            }
            if (d.Standing && d.TapsMade.Count >= taps.Count) break;
        }
        if (rest >= 0) moves.Add(new FramingMove(rest, -1, default, default, "the finish", d.TapsMade.Count > tapsAtKick));

        var projections = new Dictionary<WindowShape, Matrix4x4>();
        var rigToView = new Dictionary<WindowShape, Matrix4x4>();
        var cam = ActiveCamera();
        var fov = cam.GetComponent<CameraFovAdjuster>();
        var placement = cam.GetComponent<CameraPlacement>();
        foreach (var shape in WindowShape.Checked)
        {
            if (fov != null) cam.FieldOfView = fov.ComputeFov(shape.Width, shape.Height);
            projections[shape] = cam.ProjectionMatrix(shape.Aspect);
            var (position, rotation) = placement != null
                ? placement.PoseFor(shape.Width, shape.Height, level)
                : new CameraPose(cam.Transform.LocalPosition, cam.Transform.LocalRotation);
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var toCamera);
            // As the camera's view: its picture's x is the camera's right, looking down -z.
            rigToView[shape] = toCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
        return new FramingRoute { Frames = frames, Moves = moves, RigToView = rigToView, Projections = projections, Won = d.End == AttemptEnd.Won };
    }

    private readonly record struct Spot(Vector2 From, Vector2 To, string Name);

    /// <summary>The top of the surface last touched, around the bottle's x, in the bottle's plane.</summary>
    private static Spot SpotOf(LandingProbe probe, FramingFrame at)
    {
        float x = (at.A.X + at.B.X) * 0.5f;
        float y = MathF.Min(at.A.Y, at.B.Y);
        string name = "a surface";
        float lo = x - SpotHalfWidth, hi = x + SpotHalfWidth;
        if (probe.Surface is BoxCollider box && !box.SceneObject.IsDestroyed)
        {
            var m = box.Transform.WorldMatrix;
            float minX = float.MaxValue, maxX = float.MinValue, top = float.MinValue;
            var h = box.Size * 0.5f;
            for (int i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(box.Center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), m);
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                top = MathF.Max(top, p.Y);
            }
            lo = MathF.Max(lo, minX);
            hi = MathF.Min(hi, maxX);
            y = top;
            name = box.SceneObject.Transform.Parent?.SceneObject.Name is { } parent ? parent + "/" + box.SceneObject.Name : box.SceneObject.Name;
        }
        return new Spot(new Vector2(lo, y), new Vector2(hi, y), name);
    }
}
