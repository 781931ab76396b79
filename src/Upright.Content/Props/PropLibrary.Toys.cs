/*
 * Supplies the truck, skateboard, robot vacuum, falling chair and ball as prop templates. A
 * template keeps a build delegate that receives a root object; the builder hangs a body object
 * below that root and gives it colliders, a Rigidbody, visible shapes and a gameplay component.
 * The builder then wires that component through its public fields, so a renamed or added field
 * must be followed up here. PropTemplate.Place holds back creation hooks while this happens, which
 * lets the component be added first and filled in afterwards. Collider tops are worked out to
 * agree with the landing height passed to the template.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Props;

namespace Upright.Content.Props;

public static partial class PropLibrary
{
    /// <summary>How far the car and the skateboard drive to the right.</summary>
    public const float DriveDistance = 2.4f;

    /// <summary>A toy monster truck, roof at 0.62: touched by the bottle it lights up and drives 2.4 right carrying it, once.</summary>
    public static readonly PropTemplate MonsterCar = new("monster car", 0.62f, 0.9f, root => BuildCar(root, 2f));

    /// <summary>The monster truck driving its 2.4 in <paramref name="duration"/> seconds.</summary>
    public static PropTemplate QuickCar(float duration) => new("monster car", 0.62f, 0.9f, root => BuildCar(root, duration));

    /// <summary>
    /// Serves both truck templates, which differ only in duration. Shapes and collider hang on the
    /// car object, not on the root, so moving the car leaves the root and its destination marker
    /// where they were placed.
    /// </summary>
    private static void BuildCar(SceneObject root, float duration)
    {
        var car = new SceneObject("Car", root.Transform);
        var c = car.AddComponent<BoxCollider>();
        // The landing surface is this box: its top is 0.47 + 0.3 / 2 = 0.62 and its length 0.9,
        // the same top and width that the templates pass on. Change them together.
        c.Size = new Vector3(0.9f, 0.3f, 0.5f);
        c.Center = new Vector3(0, 0.47f, 0);
        PropParts.Kinematic(car);
        var p = new PropParts(car.Transform);
        p.Box("Chassis", new(0, 0.36f, 0), new(1.0f, 0.1f, 0.42f), PropMaterials.Charcoal);
        p.Box("Body", new(0, 0.47f, 0), new(0.9f, 0.16f, 0.44f), PropMaterials.LimePaint);
        p.Box("Cab", new(-0.08f, 0.59f, 0), new(0.5f, 0.1f, 0.4f), PropMaterials.LimePaint);
        p.Box("Windscreen", new(0.18f, 0.59f, 0), new(0.02f, 0.09f, 0.36f), PropMaterials.Glass);
        p.Box("Lamp", new(0.455f, 0.48f, -0.14f), new(0.02f, 0.05f, 0.08f), PropMaterials.Headlight);
        var wheels = new List<Transform>();
        // Two x values times two z values give four wheels, stored back pair first.
        foreach (float x in new[] { -0.34f, 0.34f })
            foreach (float z in new[] { -0.26f, 0.26f })
            {
                // The group's origin is the axle, so turning the group spins tyre, hub and tread
                // together. Its height equals the tyre radius of 0.2, which puts the tyre's lowest
                // point on the floor.
                var pivot = p.Group("Wheel", new(x, 0.2f, z));
                pivot.Disc("Tyre", Vector3.Zero, 0.2f, 0.14f, PropMaterials.Rubber);
                // The sign of z picks the outer side. The tyre's face lies 0.07 from the middle
                // and the hub reaches 0.072 + 0.005 = 0.077, so it shows instead of sinking into
                // the rubber.
                pivot.Disc("Hub", new(0, 0, z < 0 ? -0.072f : 0.072f), 0.08f, 0.01f, PropMaterials.Chrome, 10);
                // A block off the axle makes the rotation visible, since a plain round tyre looks
                // alike at any angle. Its outer edge, 0.17 + 0.03, ends level with the 0.2 rim.
                pivot.Box("Tread", new(0, 0.17f, 0), new(0.06f, 0.06f, 0.15f), PropMaterials.Rubber);
                // Parent of a group is the group's own transform, not the car's, so this stores
                // the wheel pivot.
                wheels.Add(pivot.Parent);
            }
        var light = p.PointLight("Headlight", new(0.7f, 0.5f, -0.2f), Color.FromHex("#FFF1A0"), 1.4f, 3f);
        var halo = p.Sphere("Halo", new(0.47f, 0.48f, -0.14f), 0.09f, PropMaterials.Halo);
        // Hung on the root because a marker under the car would move along with it and never be
        // reached.
        var dest = new PropParts(root.Transform).Point("Destination", new(DriveDistance, 0, 0));
        var mc = car.AddComponent<MonsterCar>();
        mc.thisTransform = car.Transform;
        mc.wheels = wheels.ToArray();
        mc.carLight = light;
        mc.lightHalo = halo;
        mc.destination = dest;
        mc.duration = duration;
        // The truck starts dark. The light is a component and is disabled, while the halo is a
        // whole object and is deactivated; the mover keeps references to both.
        light.Enabled = false;
        halo.SetActive(false);
    }

    /// <summary>A skateboard, deck at 0.16: stepping on rolls it 2.4 right with the bottle, once.</summary>
    public static readonly PropTemplate Skateboard = new("skateboard", 0.16f, 0.9f, root => BuildSkateboard(root, 2.2f));

    /// <summary>The skateboard rolling its 2.4 in <paramref name="duration"/> seconds.</summary>
    public static PropTemplate QuickSkateboard(float duration) => new("skateboard", 0.16f, 0.9f, root => BuildSkateboard(root, duration));

    /// <summary>
    /// Builds the board with two colliders on one object: a solid deck to stand on and a trigger
    /// above it. As with the truck, the destination belongs to the root so that it stays still
    /// while the board rolls.
    /// </summary>
    private static void BuildSkateboard(SceneObject root, float duration)
    {
        var board = new SceneObject("Board", root.Transform);
        var deck = board.AddComponent<BoxCollider>();
        deck.Size = new Vector3(0.9f, 0.04f, 0.26f);
        // The solid top is 0.14 + 0.02 = 0.16, the height the skateboard templates announce.
        deck.Center = new Vector3(0, 0.14f, 0);
        var ride = board.AddComponent<BoxCollider>();
        ride.IsTrigger = true;
        ride.Size = new Vector3(0.8f, 0.3f, 0.3f);
        // The trigger spans 0.16 to 0.46 in height, starting exactly at the deck's top, and is
        // 0.05 shorter than the deck collider at both ends.
        ride.Center = new Vector3(0, 0.31f, 0);
        PropParts.Kinematic(board);
        var p = new PropParts(board.Transform);
        p.Box("Deck", new(0, 0.14f, 0), new(0.8f, 0.035f, 0.24f), PropMaterials.Deck);
        // Nose and tail take opposite angles about z, so the two ends tilt as mirror images.
        p.Box("Nose", new(0.43f, 0.16f, 0), new(0.08f, 0.03f, 0.22f), PropMaterials.Deck).Transform.LocalRotation = MathUtil.Euler(0, 0, 20f);
        p.Box("Tail", new(-0.43f, 0.16f, 0), new(0.08f, 0.03f, 0.22f), PropMaterials.Deck).Transform.LocalRotation = MathUtil.Euler(0, 0, -20f);
        foreach (float x in new[] { -0.28f, 0.28f })
        {
            p.Box("Truck", new(x, 0.1f, 0), new(0.05f, 0.04f, 0.2f), PropMaterials.Steel);
            foreach (float z in new[] { -0.1f, 0.1f }) p.Disc("Wheel", new(x, 0.05f, z), 0.05f, 0.04f, PropMaterials.Mustard, 12);
        }
        var dest = new PropParts(root.Transform).Point("Destination", new(DriveDistance, 0, 0));
        var s = board.AddComponent<SkateboardMover>();
        s.thisTransform = board.Transform;
        s.destination = dest;
        s.duration = duration;
    }

    /// <summary>A robot vacuum, top at 0.16, that drives in from 2 to the left and then patrols ±0.8.</summary>
    public static readonly PropTemplate RobotVacuum = new("robot vacuum", 0.16f, 0.7f, root => BuildVacuum(root, -2f, 0.8f, 2f, 4f));

    /// <summary>
    /// A robot vacuum that starts at <paramref name="start"/>, drives to +<paramref name="patrol"/> and then
    /// patrols ±<paramref name="patrol"/>, a leg in <paramref name="legTime"/> seconds.
    /// </summary>
    public static PropTemplate PatrolVacuum(float start, float patrol, float firstTime, float legTime) =>
        new("robot vacuum", 0.16f, 0.7f, root => BuildVacuum(root, start, patrol, firstTime, legTime));

    /// <summary>
    /// Puts the start offset on the cleaner, leaving the root at the template's origin. The default
    /// template starts at -2, outside its patrol range of -0.8 to 0.8, which is why the first leg
    /// has a time of its own.
    /// </summary>
    private static void BuildVacuum(SceneObject root, float start, float patrol, float firstTime, float legTime)
    {
        var cleaner = new SceneObject("Cleaner", root.Transform);
        cleaner.Transform.LocalPosition = new Vector3(start, 0, 0);
        var c = cleaner.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.7f, 0.16f, 0.7f);
        c.Center = new Vector3(0, 0.08f, 0);
        PropParts.Kinematic(cleaner);
        var p = new PropParts(cleaner.Transform);
        // Profile points are radius and height. The outline begins and ends at radius 0, closing
        // the shell below and above, and its widest radius of 0.35 matches half the 0.7 collider.
        p.Lathe("Shell", Vector3.Zero, "vacuum-shell", () => new[] { new Vector2(0, 0.015f), new(0.33f, 0.015f), new(0.35f, 0.08f), new(0.33f, 0.15f), new(0.2f, 0.165f), new(0, 0.165f) }, PropMaterials.Charcoal);
        p.Cylinder("Sensor", new(0, 0.175f, 0.05f), 0.07f, 0.03f, PropMaterials.Steel, 14);
        p.Box("Bumper", new(0.3f, 0.07f, -0.05f), new(0.08f, 0.06f, 0.5f), PropMaterials.Steel);
        var hand = p.Group("Hand", new(0.33f, 0.03f, -0.2f));
        hand.Box("Brush arm", new(0.08f, 0, 0), new(0.16f, 0.02f, 0.03f), PropMaterials.SkyPaint);
        var brushes = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var pivot = p.Group("Brush", new(-0.2f + i * 0.2f, 0.02f, -0.3f));
            var roll = pivot.Cylinder("Roller", Vector3.Zero, 0.02f, 0.12f, PropMaterials.SkyPaint, 8);
            // A cylinder stands along y; a quarter turn about z lays the roller along x.
            roll.Transform.LocalRotation = MathUtil.Euler(0, 0, 90f);
            // The mover gets the group and not the roller, so turning the brush does not overwrite
            // the roller's own quarter turn.
            brushes[i] = pivot.Parent.SceneObject;
        }
        var m = cleaner.AddComponent<CleanerMover>();
        // The arm is 0.16 long and centred 0.08 from this pivot, so it swings about its inner end.
        m.cleanerHand = hand.Parent;
        m.minX = -patrol;
        m.maxX = patrol;
        m.firstPathTime = firstTime;
        m.secondPathTime = legTime;
        m.circle1 = brushes[0];
        m.circle2 = brushes[1];
        m.circle3 = brushes[2];
    }

    /// <summary>A wooden chair, seat at 0.48, that tips back and falls when the bottle lands on it.</summary>
    public static readonly PropTemplate FallingChair = new("falling chair", 0.48f, 0.5f, root =>
    {
        // The chair turns about its back leg's foot, the template's left end on the floor.
        var chair = new SceneObject("Chair", root.Transform);
        // Half the 0.5 seat width: the seat's centre at 0.25 in chair space comes back to x = 0,
        // under the middle of the landing top.
        chair.Transform.LocalPosition = new Vector3(-0.25f, 0, 0);
        var seat = chair.AddComponent<BoxCollider>();
        seat.Size = new Vector3(0.5f, 0.06f, 0.45f);
        seat.Center = new Vector3(0.25f, 0.45f, 0);
        var back = chair.AddComponent<BoxCollider>();
        back.Size = new Vector3(0.05f, 0.5f, 0.45f);
        // The back runs from 0.48 to 0.98, standing on the seat's top at 0.45 + 0.03 = 0.48.
        back.Center = new Vector3(0.025f, 0.73f, 0);
        var body = PropParts.Kinematic(chair);
        // Must follow Kinematic, which switches gravity off. Gravity does not move the body while
        // it is kinematic; the flag counts once it becomes dynamic.
        body.UseGravity = true;
        body.Mass = 2f;
        var p = new PropParts(chair.Transform);
        p.Box("Seat", new(0.25f, 0.45f, 0), new(0.5f, 0.06f, 0.45f), PropMaterials.Pine);
        p.Box("Back", new(0.025f, 0.73f, 0), new(0.05f, 0.5f, 0.45f), PropMaterials.Pine);
        foreach (float x in new[] { 0.03f, 0.47f })
            foreach (float z in new[] { -0.19f, 0.19f })
                p.Box("Leg", new(x, 0.21f, z), new(0.04f, 0.42f, 0.04f), PropMaterials.Walnut);
        chair.AddComponent<FaillingChair>();
    });

    /// <summary>A rubber ball that sounds once when it first hits the floor.</summary>
    public static readonly PropTemplate Ball = new("ball", 0.3f, 0.3f, root =>
    {
        var ball = new SceneObject("Ball", root.Transform);
        // Lifts the centre by the sphere's radius of 0.15, so the ball touches the floor and its
        // top is at the template's 0.3.
        ball.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        ball.AddComponent<BoxCollider>().Size = new Vector3(0.28f, 0.28f, 0.28f);
        // Added directly and not through PropParts.Kinematic, because this body has to fall and
        // bounce by physics.
        var b = ball.AddComponent<Rigidbody>();
        b.Mass = 0.3f;
        b.Restitution = 0.6f;
        new PropParts(ball.Transform).Sphere("Rubber", Vector3.Zero, 0.15f, PropMaterials.RedPaint);
        ball.AddComponent<GroundCollisionSound>().soundName = "wood_shelf_02";
    });
}
