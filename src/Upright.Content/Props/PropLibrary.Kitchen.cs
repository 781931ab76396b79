/*
 * Describes kitchen appliances as static templates whose callbacks assemble drawn parts, colliders
 * and a behaviour component under a given root. Solid colliders carry the bottle, while trigger
 * boxes mark zones it can enter: the steam above the stove, the toaster's slots and the fan's
 * wind. Parts that change at run time are kept in variables during the build and handed to the
 * behaviour at the end. Heights are measured from the root at floor level, and a solid collider's
 * top has to match the height given to the template.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Platform;
using Upright.Game.Props;

namespace Upright.Content.Props;

public static partial class PropLibrary
{
    /// <summary>A white stove, top at 0.9: its door drops open, the front burner glows and smokes; the hot plate steams the bottle.</summary>
    public static readonly PropTemplate Stove = new("stove", 0.9f, 1.0f, root =>
    {
        var p = new PropParts(root.Transform);
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.0f, 0.9f, 0.64f);
        solid.Center = new Vector3(0, 0.45f, 0);
        // The trigger spans 0.9 to 1.4 in height, so it begins exactly at the solid top and a
        // bottle standing there is inside it. Sideways it is centred on the front burner at -0.22,
        // so the right part of the hob lies outside.
        var steam = root.AddComponent<BoxCollider>();
        steam.IsTrigger = true;
        steam.Size = new Vector3(0.5f, 0.5f, 0.6f);
        steam.Center = new Vector3(-0.22f, 1.15f, 0);

        p.Box("Body", new(0, 0.45f, 0), new(1.0f, 0.9f, 0.64f), PropMaterials.Enamel);
        p.Box("Hob", new(0, 0.905f, 0), new(0.98f, 0.012f, 0.62f), PropMaterials.Charcoal);
        p.Box("Panel", new(0, 0.98f, 0.29f), new(1.0f, 0.16f, 0.06f), PropMaterials.Enamel);
        for (int i = 0; i < 4; i++) p.Disc("Knob", new(-0.36f + i * 0.24f, 0.82f, -0.33f), 0.03f, 0.03f, PropMaterials.Charcoal, 12);
        // This burner's renderer is the one handed to KitchenStove, with the smoke placed over it;
        // the back burner is decoration and keeps its off material.
        var burner = p.Cylinder("Burner", new(-0.22f, 0.915f, -0.1f), 0.14f, 0.012f, PropMaterials.BurnerOff);
        p.Cylinder("BackBurner", new(0.22f, 0.915f, 0.12f), 0.11f, 0.012f, PropMaterials.BurnerOff);

        // The door turns about its bottom edge; turned half round it drops towards the camera at +90.
        var door = new SceneObject("Door", root.Transform);
        // This object is the hinge: the panel below is 0.58 tall and centred at 0.29, so its
        // bottom edge lies at the pivot. Moving the panel without the pivot would make the door
        // swing about the wrong line.
        door.Transform.LocalPosition = new Vector3(0, 0.1f, -0.33f);
        door.Transform.LocalRotation = MathUtil.Euler(0, 180f, 0);
        var dp = new PropParts(door.Transform);
        dp.Box("Panel", new(0, 0.29f, 0.01f), new(0.86f, 0.58f, 0.02f), PropMaterials.Enamel);
        dp.Box("Window", new(0, 0.31f, 0.0f), new(0.6f, 0.3f, 0.01f), PropMaterials.MicrowaveOff);
        dp.Box("Handle", new(0, 0.52f, -0.03f), new(0.6f, 0.03f, 0.03f), PropMaterials.Chrome);

        var smoke = Emitter(root.Transform, "Smoke", new(-0.22f, 0.95f, -0.1f), new Color(0.85f, 0.85f, 0.88f, 0.5f), new Color(0.6f, 0.6f, 0.65f, 0.3f), 12f, true);
        // Starts inactive so a cold stove shows no smoke. KitchenStove gets the whole object, not
        // just the emitter.
        smoke.SceneObject.SetActive(false);

        var stove = root.AddComponent<KitchenStove>();
        stove.door = door.Transform;
        stove.smoke = smoke.SceneObject;
        stove.stoveBurner = burner.GetComponent<MeshRenderer>();
        stove.activeBurner = PropMaterials.BurnerHot;
        stove.duration = 1.2f;
    });

    /// <summary>A washing machine, top at 0.95, that shakes sideways with the bottle on it while its door glows.</summary>
    public static readonly PropTemplate WashingMachine = new("washing machine", 0.95f, 0.9f, root =>
    {
        // Collider, body and drawn parts sit on this child, not on the root, so the shaking moves
        // them together while the root keeps its place in the room. The body is kinematic: it is
        // moved by script and not pushed by the bottle's weight.
        var body = new SceneObject("Machine", root.Transform);
        var c = body.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.9f, 0.95f, 0.64f);
        c.Center = new Vector3(0, 0.475f, 0);
        PropParts.Kinematic(body);
        var p = new PropParts(body.Transform);
        p.Box("Cabinet", new(0, 0.475f, 0), new(0.9f, 0.95f, 0.64f), PropMaterials.Plastic);
        p.Box("Controls", new(0, 0.86f, -0.325f), new(0.86f, 0.14f, 0.01f), PropMaterials.Steel);
        p.Disc("Dial", new(0.28f, 0.86f, -0.335f), 0.05f, 0.02f, PropMaterials.Chrome);
        p.Disc("Rim", new(0, 0.42f, -0.325f), 0.29f, 0.02f, PropMaterials.Chrome);
        var glass = p.Disc("Door", new(0, 0.42f, -0.34f), 0.23f, 0.02f, PropMaterials.WasherOff);
        // The type argument means the component class, although the template field has the same
        // name; C# looks up only types here.
        var w = body.AddComponent<WashingMachine>();
        w.thisTransform = body.Transform;
        w.thisRenderer = glass.GetComponent<MeshRenderer>();
        w.wachingOn = PropMaterials.WasherOn;
        w.wachingOff = PropMaterials.WasherOff;
    });

    /// <summary>A chrome toaster, top at 0.42: landing in its slots pops both toasts and launches the bottle.</summary>
    public static readonly PropTemplate Toaster = new("toaster", 0.42f, 0.8f, root =>
    {
        var p = new PropParts(root.Transform);
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.8f, 0.42f, 0.4f);
        solid.Center = new Vector3(0, 0.21f, 0);
        p.Box("Body", new(0, 0.21f, 0), new(0.8f, 0.42f, 0.4f), PropMaterials.Chrome);
        p.Box("Lever", new(0.43f, 0.25f, 0), new(0.06f, 0.04f, 0.1f), PropMaterials.Charcoal);
        p.Box("Foot", new(0, 0.01f, 0), new(0.84f, 0.02f, 0.42f), PropMaterials.Charcoal);

        // The trigger spans 0.42 to 0.78 in height, starting exactly at the chrome top, so a
        // bottle that lands on the solid box is inside it. The tag goes on this object because it
        // holds the trigger.
        var slot = p.Trigger("Slots", new(0, 0.6f, 0), new(0.8f, 0.36f, 0.4f));
        slot.Tag = GameTags.Toaster;
        var toaster = slot.AddComponent<RoomToaster>();
        toaster.firstToast = MakeToast(root.Transform, "Toast1", new(-0.12f, 0.3f, -0.08f));
        toaster.secondToast = MakeToast(root.Transform, "Toast2", new(0.12f, 0.3f, 0.08f));
    });

    /// <summary>
    /// Builds one slice and returns its body for RoomToaster to launch. It hangs from the toaster's
    /// root at the given local position, on the IgnoreCollision layer.
    /// </summary>
    private static Rigidbody MakeToast(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.IgnoreCollision };
        o.Transform.LocalPosition = local;
        // Within the toaster's body while resting: the bottle lands on the chrome, not on the bread.
        o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.06f);
        var b = PropParts.Kinematic(o);
        // Gravity has no effect while the body is kinematic, so the slice rests in place; it
        // starts to count once the body is made dynamic.
        b.UseGravity = true;
        b.Mass = 0.2f;
        var p = new PropParts(o.Transform);
        // The drawn bread is taller than its collider. With the slice at 0.3, the collider ends at
        // 0.4, below the chrome top of 0.42, while the crust reaches 0.465 and shows above the
        // slots.
        p.Box("Crumb", new(0, 0.02f, 0), new(0.3f, 0.26f, 0.05f), PropMaterials.Toast);
        p.Box("Crust", new(0, 0.155f, 0), new(0.31f, 0.02f, 0.055f), PropMaterials.Crust);
        return b;
    }

    /// <summary>A microwave, top at 0.45, whose window lights up while the bottle stands on it.</summary>
    public static readonly PropTemplate Microwave = new("microwave", 0.45f, 0.8f, root =>
    {
        var p = new PropParts(root.Transform);
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.8f, 0.45f, 0.45f);
        c.Center = new Vector3(0, 0.225f, 0);
        p.Box("Case", new(0, 0.225f, 0), new(0.8f, 0.45f, 0.45f), PropMaterials.Steel);
        // Stands 0.008 proud of the case front at -0.225, so it is not hidden in the steel. It
        // starts with the same material that RoomMicrowave receives as its off state.
        var window = p.Box("Window", new(-0.1f, 0.225f, -0.228f), new(0.5f, 0.32f, 0.01f), PropMaterials.MicrowaveOff);
        p.Box("Keypad", new(0.28f, 0.225f, -0.228f), new(0.16f, 0.36f, 0.01f), PropMaterials.Charcoal);
        var m = root.AddComponent<RoomMicrowave>();
        m.microwaveMesh = window.GetComponent<MeshRenderer>();
        m.microwaveOffMat = PropMaterials.MicrowaveOff;
        m.microwaveOnMat = PropMaterials.MicrowaveOn;
    });

    /// <summary>A water cooler, top of its bottle at 1.45, that bubbles while the bottle touches it.</summary>
    public static readonly PropTemplate WaterCooler = new("water cooler", 1.45f, 0.5f, root =>
    {
        var p = new PropParts(root.Transform);
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.5f, 1.45f, 0.45f);
        c.Center = new Vector3(0, 0.725f, 0);
        p.Box("Cabinet", new(0, 0.5f, 0), new(0.46f, 1.0f, 0.42f), PropMaterials.Plastic);
        p.Box("Tap", new(0, 0.75f, -0.23f), new(0.08f, 0.06f, 0.06f), PropMaterials.SkyPaint);
        p.Lathe("Jug", new(0, 1.0f, 0), "cooler-jug", () => new[] { new Vector2(0, 0), new(0.06f, 0), new(0.06f, 0.05f), new(0.22f, 0.1f), new(0.22f, 0.4f), new(0.2f, 0.45f), new(0, 0.45f) }, PropMaterials.WaterBlue);
        var bubbles = Emitter(root.Transform, "Bubbles", new(0, 1.05f, 0), new Color(0.9f, 0.97f, 1f, 0.8f), new Color(0.7f, 0.9f, 1f, 0.6f), 20f, true);
        bubbles.StartSize = new FloatRange(0.03f, 0.06f);
        // Narrower than the jug's widest radius of 0.22, which keeps the bubbles' source away from
        // its wall.
        bubbles.ShapeRadius = 0.15f;
        root.AddComponent<WaterCooler>().particles = bubbles;
    });

    /// <summary>A gumball machine, top of its globe at 0.75, that bursts candies at any touch for five seconds.</summary>
    public static readonly PropTemplate CandyMachine = new("candy machine", 0.75f, 0.5f, root =>
    {
        var p = new PropParts(root.Transform);
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.5f, 0.75f, 0.5f);
        c.Center = new Vector3(0, 0.375f, 0);
        p.Lathe("Stand", Vector3.Zero, "candy-stand", () => new[] { new Vector2(0, 0), new(0.2f, 0), new(0.2f, 0.05f), new(0.12f, 0.1f), new(0.12f, 0.3f), new(0.16f, 0.32f), new(0, 0.32f) }, PropMaterials.RedPaint);
        p.Sphere("Globe", new(0, 0.53f, 0), 0.22f, PropMaterials.Glass);
        p.Cylinder("Cap", new(0, 0.76f, 0), 0.08f, 0.04f, PropMaterials.RedPaint);
        var candies = Emitter(root.Transform, "Candies", new(0, 0.55f, 0), Color.FromHex("#FF5C8A"), Color.FromHex("#FFD23F"), 40f, false);
        candies.Palette = new[] { Color.FromHex("#FF5C8A"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#5AA9E6") };
        candies.StartSpeed = new FloatRange(1.5f, 2.5f);
        candies.ConeAngle = 40f;
        // Pulls the candies back down. At the top speed of 2.5 a candy rises at most 2.5² / (2 ×
        // 6), about 0.52, above its starting point.
        candies.Gravity = new Vector3(0, -6f, 0);
        candies.Texture = "spark";
        root.AddComponent<CandyMachine>().emitter = candies;
    });

    /// <summary>A desk fan whose wind reaches 2 to the right and pushes the bottle forward.</summary>
    public static readonly PropTemplate DeskFan = new("desk fan", 0.6f, 0.4f, root =>
    {
        var p = new PropParts(root.Transform);
        // The wind zone runs from 0.3 left of the fan to 2.3 right of it (1.0 ± 1.3). No solid
        // collider is added here, so the fan pushes the bottle but does not carry it.
        var wind = root.AddComponent<BoxCollider>();
        wind.IsTrigger = true;
        wind.Size = new Vector3(2.6f, 1.6f, 0.6f);
        wind.Center = new Vector3(1.0f, 0.6f, 0);
        p.Cylinder("Base", new(0, 0.02f, 0), 0.16f, 0.04f, PropMaterials.Charcoal);
        p.Cylinder("Stem", new(0, 0.2f, 0), 0.025f, 0.36f, PropMaterials.Chrome);
        var head = p.Group("Head", new(0, 0.45f, 0));
        // Turns the head's front, its -Z side, towards +X, the side the wind zone extends to.
        head.Parent.LocalRotation = MathUtil.Euler(0, -90f, 0);
        // A lathe shape turns about its Y axis; tilting it by 90 degrees lays that axis along the
        // head's Z, the line the blades spin about.
        head.Lathe("Cage", Vector3.Zero, "fan-cage", () => new[] { new Vector2(0, -0.06f), new(0.16f, -0.05f), new(0.18f, 0), new(0.16f, 0.05f), new(0, 0.06f) }, PropMaterials.Glass).Transform.LocalRotation = MathUtil.Euler(90f, 0, 0);
        var blades = head.Group("Blades", Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            // Each box is centred on the hub and reaches 0.14 both ways, inside the cage's 0.18.
            // Three of them at 0, 120 and 240 degrees therefore show six evenly spaced tips.
            var b = blades.Box("Blade", Vector3.Zero, new(0.05f, 0.28f, 0.01f), PropMaterials.SkyPaint);
            b.Transform.LocalRotation = MathUtil.Euler(0, 0, i * 120f);
        }
        head.Disc("Hub", Vector3.Zero, 0.04f, 0.05f, PropMaterials.Charcoal);
        root.AddComponent<Spinner>().speed = 900f;
        // Only the blades group spins; cage and hub are its siblings and stay still.
        root.GetComponent<Spinner>()!.target = blades.Parent;
        var air = Emitter(root.Transform, "Wind", new(0.12f, 0.45f, 0), new Color(1f, 1f, 1f, 0.35f), new Color(0.85f, 0.95f, 1f, 0.2f), 18f, false, MathUtil.Euler(0, 0, -90f));
        // With the lifetime below, a puff travels between 2 × 0.5 = 1.0 and 3 × 0.8 = 2.4, roughly
        // the length of the wind zone. Change speed, lifetime and trigger size together so the
        // visible wind matches the push.
        air.StartSpeed = new FloatRange(2f, 3f);
        air.StartLifetime = new FloatRange(0.5f, 0.8f);
        var fan = root.AddComponent<DeskFanBlow>();
        fan.windBlowParticles = air;
    });
}
