/*
 * Describes room decorations as static templates: a name, a top height, a landing width and a
 * callback that fills the root object it is handed. A callback puts the behaviour component on the
 * root, hangs the drawn parts below it through PropParts, and then hands the behaviour the
 * renderers, materials, light or transform it works on, so parts must exist before they are wired.
 * The solid props repeat their top and width in a box collider, so both places have to change
 * together.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Props;

namespace Upright.Content.Props;

public static partial class PropLibrary
{
    /// <summary>A table lamp, shade top at 0.55, that switches on at the bottle's first touch.</summary>
    public static readonly PropTemplate Lamp = new("table lamp", 0.55f, 0.4f, root =>
    {
        var p = new PropParts(root.Transform);
        // The box covers the shade alone: 0.45 ± 0.1 gives 0.35 to 0.55, the template's top. No
        // collider is added for the thin stem below it.
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.4f, 0.2f, 0.4f);
        c.Center = new Vector3(0, 0.45f, 0);
        p.Lathe("Base", Vector3.Zero, "table-lamp-base", () => new[] { new Vector2(0, 0), new(0.1f, 0), new(0.08f, 0.04f), new(0.02f, 0.07f), new(0.02f, 0.36f), new(0, 0.36f) }, PropMaterials.Chrome);
        var shade = p.Lathe("Shade", new(0, 0.35f, 0), "table-lamp-shade", () => new[] { new Vector2(0, 0), new(0.2f, 0), new(0.13f, 0.2f), new(0, 0.2f) }, PropMaterials.LampShadeOff);
        var light = p.PointLight("Bulb", new(0, 0.4f, -0.1f), Color.FromHex("#FFE2A8"), 1.6f, 3.5f);
        var lamp = root.AddComponent<RoomLamp>();
        lamp.lampLight = light;
        lamp.lampMesh = shade.GetComponent<MeshRenderer>();
        lamp.lampOffMat = PropMaterials.LampShadeOff;
        lamp.lampOnMat = PropMaterials.LampShadeOn;
    });

    /// <summary>A loudspeaker box, top at 0.7, that pumps at every touch and now and then talks.</summary>
    public static readonly PropTemplate Loudspeaker = new("loudspeaker", 0.7f, 0.45f, root =>
    {
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.45f, 0.7f, 0.4f);
        c.Center = new Vector3(0, 0.35f, 0);
        // The drawn parts hang in a group of their own, so the pump animates the cabinet while the
        // root and its collider stay as they are.
        var box = new PropParts(root.Transform).Group("Cabinet", Vector3.Zero);
        box.Box("Box", new(0, 0.35f, 0), new(0.45f, 0.7f, 0.4f), PropMaterials.Walnut);
        box.Disc("Woofer", new(0, 0.25f, -0.2f), 0.15f, 0.02f, PropMaterials.Charcoal);
        box.Disc("Dust cap", new(0, 0.25f, -0.215f), 0.05f, 0.02f, PropMaterials.Rubber, 12);
        box.Disc("Tweeter", new(0, 0.55f, -0.2f), 0.06f, 0.02f, PropMaterials.Charcoal, 12);
        var anim = root.AddComponent<Animator>();
        anim.target = box.Parent;
        anim.AddState("Idle");
        anim.AddState("Pump", new AnimationClip("pump", 0.45f).Pop(1.12f), next: "Idle");
        anim.AddTransition(RoomLoudspeaker.Trigger, "Pump");
        root.AddComponent<RoomLoudspeaker>().thisAnimator = anim;
    });

    /// <summary>A potted plant, rim at 0.4, that wobbles while the bottle touches it.</summary>
    public static readonly PropTemplate WobblyPlant = new("potted plant", 0.4f, 0.4f, root =>
    {
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.4f, 0.4f, 0.4f);
        c.Center = new Vector3(0, 0.2f, 0);
        var p = new PropParts(root.Transform);
        p.Lathe("Pot", Vector3.Zero, "plant-pot", () => new[] { new Vector2(0, 0), new(0.14f, 0), new(0.2f, 0.36f), new(0.21f, 0.4f), new(0, 0.4f) }, PropMaterials.Mustard);
        // The group's origin lies at the rim, so the wobble turns the leaves about the pot's
        // mouth.
        var leaves = p.Group("Leaves", new(0, 0.4f, 0.05f));
        for (int i = 0; i < 5; i++)
        {
            // Each leaf turns 1.3 radians further round and sits 0.07 higher: leaf 0 is at (0.12,
            // 0.18, 0) in the group, leaf 4 at about (0.06, 0.46, -0.07).
            var leaf = leaves.Sphere("Leaf", new(MathF.Cos(i * 1.3f) * 0.12f, 0.18f + i * 0.07f, MathF.Sin(i * 1.3f) * 0.08f), 0.11f, PropMaterials.LimePaint);
            leaf.Transform.LocalScale = new Vector3(0.7f, 1.3f, 0.5f);
        }
        var anim = root.AddComponent<Animator>();
        anim.target = leaves.Parent;
        anim.AddState("Idle");
        anim.AddState("Wobble", new AnimationClip("wobble", 0.6f, loop: true).Rotate(new(0, 0, -8f), new(0, 0, 8f), Ease.InOutSine));
        anim.AddState("Settle", new AnimationClip("settle", 0.4f).Rotate(new(0, 0, 6f), Vector3.Zero), next: "Idle");
        // The trigger names are read from this component, so it must be added before the
        // transitions below. Wobble loops and names no next state, so it relies on the leave or
        // disable trigger to end it.
        var ca = root.AddComponent<ColliderAnimator>();
        ca.animator = anim;
        anim.AddTransition(ca.animTrigOnCollide, "Wobble");
        anim.AddTransition(ca.animTrigOnLeave, "Settle");
        anim.AddTransition(ca.animTrigOnDisable, "Idle");
    });

    /// <summary>An old television on a low stand, top at 0.95, whose screen flickers with noise.</summary>
    public static readonly PropTemplate NoisyTv = new("noisy television", 0.95f, 0.7f, root =>
    {
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.7f, 0.95f, 0.5f);
        c.Center = new Vector3(0, 0.475f, 0);
        var p = new PropParts(root.Transform);
        p.Box("Stand", new(0, 0.2f, 0), new(0.7f, 0.4f, 0.5f), PropMaterials.Walnut);
        p.Box("Set", new(0, 0.675f, 0), new(0.66f, 0.55f, 0.48f), PropMaterials.Charcoal);
        // The set's front is at -0.24 and the screen spans -0.25 to -0.24, so it lies right on it.
        // UVNoise gets this renderer and leaves the casing alone.
        var screen = p.Box("Screen", new(-0.06f, 0.68f, -0.245f), new(0.46f, 0.4f, 0.01f), PropMaterials.TvNoise);
        p.Disc("Knob", new(0.26f, 0.75f, -0.245f), 0.03f, 0.02f, PropMaterials.Chrome, 10);
        p.Disc("Knob", new(0.26f, 0.62f, -0.245f), 0.03f, 0.02f, PropMaterials.Chrome, 10);
        p.Box("Antenna", new(-0.08f, 1.08f, 0.1f), new(0.01f, 0.35f, 0.01f), PropMaterials.Chrome).Transform.LocalRotation = MathUtil.Euler(0, 0, 25f);
        p.Box("Antenna", new(0.08f, 1.08f, 0.1f), new(0.01f, 0.35f, 0.01f), PropMaterials.Chrome).Transform.LocalRotation = MathUtil.Euler(0, 0, -25f);
        root.AddComponent<UVNoise>().renderModel = screen.GetComponent<MeshRenderer>();
    });

    /// <summary>A wrapped gift box, lid at 0.4, a decoration that jitters a little in every room instance.</summary>
    public static readonly PropTemplate GiftBox = new("gift box", 0.4f, 0.4f, root =>
    {
        var p = new PropParts(root.Transform);
        p.Box("Box", new(0, 0.18f, 0), new(0.4f, 0.36f, 0.4f), PropMaterials.SkyPaint);
        // Lid and ribbon share a group with its origin at the lid's underside, so SurprizeBox
        // receives the cover as one piece.
        var lid = p.Group("Cover", new(0, 0.36f, 0));
        lid.Box("Lid", new(0, 0.025f, 0), new(0.44f, 0.05f, 0.44f), PropMaterials.SkyPaint);
        lid.Box("Ribbon", new(0, 0.03f, 0), new(0.08f, 0.06f, 0.45f), PropMaterials.RedPaint);
        // Slightly larger than the box, 0.405 against 0.4 in depth, so the ribbon's faces lie just
        // outside the box's instead of flickering in the same plane.
        p.Box("Ribbon", new(0, 0.18f, 0), new(0.08f, 0.365f, 0.405f), PropMaterials.RedPaint);
        root.AddComponent<SurprizeBox>().BoxCover = lid.Parent;
        var jitter = root.AddComponent<PositionOffsetRandomizer>();
        // The Y range is zero, so the offset shifts the box sideways and in depth but keeps it at
        // floor level.
        jitter.offsetFrom = new Vector3(-0.1f, 0, -0.05f);
        jitter.offsetTo = new Vector3(0.1f, 0, 0.05f);
    });
}
