using System.Numerics;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Content.World;

/// <summary>The finish arch, the checkpoint marker and the game title standing in the level.</summary>
public static class WorldObjects
{
    /// <summary>An arch over the finish surface; its trigger reaches from the surface to well above any arc.</summary>
    public static readonly Prefab Finish = new("Finish", root =>
    {
        var k = new Kit(root.Transform);
        k.Box("PostL", new(-1.0f, 1.3f, 0.45f), new(0.12f, 2.6f, 0.12f), Palette.Charcoal);
        k.Box("PostR", new(1.0f, 1.3f, 0.45f), new(0.12f, 2.6f, 0.12f), Palette.Charcoal);
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 2; j++)
                k.Box("Check", new(-0.9f + i * 0.2f, 2.5f + j * 0.2f, 0.45f), new(0.2f, 0.2f, 0.04f), (i + j) % 2 == 0 ? Palette.Charcoal : Palette.Porcelain);
        k.Box("Mat", new(0, 0.005f, 0), new(1.8f, 0.01f, 0.6f), Palette.Cherry);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 1.6f, 0);
        trigger.Size = new Vector3(1.8f, 3.2f, 1f);
        var confetti = k.Point("Confetti", new Vector3(0, 2.8f, -0.2f)).SceneObject.AddComponent<ParticleSystem>();
        confetti.Looping = false;
        confetti.Duration = 0.1f;
        confetti.EmissionRate = 0f;
        confetti.MaxParticles = 400;
        confetti.StartSpeed = new FloatRange(3f, 6f);
        confetti.StartSize = new FloatRange(0.05f, 0.1f);
        confetti.StartLifetime = new FloatRange(1.6f, 2.6f);
        confetti.StartSpin = new FloatRange(-8f, 8f);
        confetti.Palette = new[] { Color.FromHex("#E63946"), Color.FromHex("#F6D55C"), Color.FromHex("#3CAEA3"), Color.FromHex("#2F80ED"), Color.FromHex("#F28DB2") };
        confetti.Gravity = new Vector3(0, -5f, 0);
        confetti.Drag = 1.2f;
        confetti.ConeAngle = 40f;
        confetti.RenderMode = ParticleRenderMode.TumblingQuad;
        var finish = root.AddComponent<FinishTrigger>();
        finish.confettis = confetti;
        finish.confettisAmount = 100;
    });

    /// <summary>A flag on a pole standing on the floor behind the spawn place; the bottle flying past raises it.</summary>
    public static readonly Prefab Checkpoint = new("Checkpoint", root =>
    {
        var k = new Kit(root.Transform);
        var g = k.Group("Flagpole", new Vector3(0, 0, 0.65f));
        g.Cylinder("Base", new(0, 0.03f, 0), 0.2f, 0.06f, Palette.Charcoal);
        g.Cylinder("Pole", new(0, 1.4f, 0), 0.025f, 2.8f, Palette.Chrome);
        // A ball on top, so the pole reads as a flagpole while its flag still waits low.
        g.Sphere("Finial", new(0, 2.85f, 0), 0.06f, Palette.Mustard);
        var flag = g.Group("Flag", new Vector3(0, 2.5f, 0));
        flag.Box("Cloth", new(0.3f, 0, 0), new(0.6f, 0.38f, 0.02f), Palette.Leaf);
        flag.Box("Stripe", new(0.3f, 0, -0.012f), new(0.6f, 0.08f, 0.01f), Palette.Porcelain);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 2.2f, 0);
        trigger.Size = new Vector3(1.2f, 4.4f, 1f);
        root.AddComponent<Upright.Game.World.Checkpoint>().thisAnimator = FlagAnimator(flag.Parent.SceneObject);
    });

    // The lowered flag stays above a piece at the join height standing in front of the pole.
    private const float FlagDrop = 1.3f;

    private static readonly AnimationClip FlagDown = new AnimationClip("Down", 1f, loop: true)
        .Offset(new Vector3(0, -FlagDrop, 0), new Vector3(0, -FlagDrop, 0));

    private static readonly AnimationClip FlagRaise = new AnimationClip("Raise", 0.6f)
        .Offset(new Vector3(0, -FlagDrop, 0), Vector3.Zero, Ease.OutBack)
        .Pop(1.25f, Ease.OutQuad, 0.4f);

    private static readonly AnimationClip FlagWave = new AnimationClip("Wave", 1.2f, loop: true)
        .Bob(new Vector3(0, 0.04f, 0), 1.2f);

    /// <summary>The flag waits half-way down the pole; "Use" runs it up, where it keeps waving.</summary>
    private static Animator FlagAnimator(SceneObject flag)
    {
        var a = flag.AddComponent<Animator>();
        a.defaultState = "Down";
        a.AddState("Down", FlagDown).AddState("Raise", FlagRaise, next: "Up").AddState("Up", FlagWave);
        a.AddTransition(Upright.Game.World.Checkpoint.UseTrigger, "Raise", fromState: "Down");
        return a;
    }

    /// <summary>
    /// The start's wall decoration: a little shelf with a glass bottle, under the menu's title logo
    /// (the logo itself is drawn by the screens, so the wall stays quiet).
    /// </summary>
    public static readonly Prefab Title = new("Title", root =>
    {
        root.Transform.Position = new Vector3(1.2f, 3.1f, RoomShell.WallZ - 0.12f);
        var k = new Kit(root.Transform);
        k.Box("Shelf", new(0, -0.03f, 0.02f), new(0.9f, 0.06f, 0.22f), Palette.Book(2));
        var bottle = k.Lathe("Bottle", new(0.15f, 0, 0), "titlebottle", () => new[]
        {
            new Vector2(0, 0), new(0.16f, 0), new(0.18f, 0.05f), new(0.18f, 0.45f), new(0.08f, 0.62f), new(0.06f, 0.8f), new(0.07f, 0.82f), new(0, 0.82f),
        }, Palette.Glass);
        bottle.Transform.LocalScale = new Vector3(0.6f);
    });

    /// <summary>Wall and floor pairs the levels cycle through; floors are tinted over their wood, tile or carpet texture.</summary>
    public static LevelColorData LevelColors() => new()
    {
        configColors = new[]
        {
            new LevelColor(Color.FromHex("#F3D9C4"), Color.FromHex("#E9C9A0")),
            new LevelColor(Color.FromHex("#CFE3D4"), Color.FromHex("#D8C3A5")),
            new LevelColor(Color.FromHex("#D6E4F0"), Color.FromHex("#F0E6D8")),
            new LevelColor(Color.FromHex("#F6E7A8"), Color.FromHex("#C9A27E")),
            new LevelColor(Color.FromHex("#E8D1E6"), Color.FromHex("#E3D5C9")),
            new LevelColor(Color.FromHex("#F2C6B4"), Color.FromHex("#B99B7C")),
            new LevelColor(Color.FromHex("#CBD9E8"), Color.FromHex("#A7B7A0")),
            new LevelColor(Color.FromHex("#FBE3D1"), Color.FromHex("#DDE2E6")),
        },
    };
}
