/*
 * Exposes the bottle's jump settings as properties that the debug panel can list and edit. Each
 * one looks up BottleControl.Instance on every access and reads or writes its field directly, so
 * no copy is held here and a replaced bottle is picked up at once. The attributes supply the
 * group, the label and the slider limits. Edits last only as long as that bottle component, since
 * nothing here stores them.
 */
using System.ComponentModel;
using System.Numerics;
using Upright.Game.Bottle;

namespace Upright.Game.Debug;

public sealed partial class SROptions
{
    /// <summary>
    /// A group is matched by its exact text, so sharing a constant keeps its properties under one
    /// title.
    /// </summary>
    private const string FirstJump = "First Jump Settings";
    private const string SecondJump = "Second Jump Settings";
    private const string GeneralJump = "General Jump Settings";

    // The panel is open only while the game scene runs; without a bottle reads give 0 and writes are dropped.
    private static BottleControl? Bottle => BottleControl.Instance;

    /// <summary>
    /// The range sets the slider's ends and the button step, here 0.05. The setter does not enforce
    /// it, so values outside it are stored as given.
    /// </summary>
    [Category(FirstJump), DisplayName("First Kick Multiplier"), NumberRange(0.5, 1.5)]
    public float FirstKickPower
    {
        get => Bottle?.firstKickPower ?? 0f;
        set { if (Bottle is { } b) b.firstKickPower = value; }
    }

    [Category(FirstJump), DisplayName("First Kick X Value"), NumberRange(1, 5)]
    public float FirstKickX
    {
        get => Bottle?.firstKickVector.X ?? 0f;
        // The with expression copies the vector and replaces one component, so editing X leaves Y
        // and Z as they were.
        set { if (Bottle is { } b) b.firstKickVector = b.firstKickVector with { X = value }; }
    }

    [Category(FirstJump), DisplayName("First Kick Y Value"), NumberRange(5, 15)]
    public float FirstKickY
    {
        get => Bottle?.firstKickVector.Y ?? 0f;
        set { if (Bottle is { } b) b.firstKickVector = b.firstKickVector with { Y = value }; }
    }

    [Category(SecondJump), DisplayName("Second Kick Multiplier"), NumberRange(0.5, 1.5)]
    public float SecondKickPower
    {
        get => Bottle?.secondKickPower ?? 0f;
        set { if (Bottle is { } b) b.secondKickPower = value; }
    }

    [Category(SecondJump), DisplayName("Second Kick X Value"), NumberRange(1, 5)]
    public float SecondKickX
    {
        get => Bottle?.secondKickVector.X ?? 0f;
        set { if (Bottle is { } b) b.secondKickVector = b.secondKickVector with { X = value }; }
    }

    [Category(SecondJump), DisplayName("Second Kick Y Value"), NumberRange(5, 15)]
    public float SecondKickY
    {
        get => Bottle?.secondKickVector.Y ?? 0f;
        set { if (Bottle is { } b) b.secondKickVector = b.secondKickVector with { Y = value }; }
    }

    /// <summary>
    /// An int property gets a whole-number slider and steps of 1.
    /// </summary>
    [Category(GeneralJump), DisplayName("Flips Count"), NumberRange(1, 5)]
    public int Flips
    {
        get => Bottle?.flips ?? 0;
        set { if (Bottle is { } b) b.flips = value; }
    }

    [Category(GeneralJump), DisplayName("Overshoot Time"), NumberRange(1, 2.5)]
    public float OvershootTime
    {
        get => Bottle?.overshootTimeKoeff ?? 0f;
        set { if (Bottle is { } b) b.overshootTimeKoeff = value; }
    }

    /// <summary>
    /// The range of 10 to 34 gives steps of 24 / 20 = 1.2.
    /// </summary>
    [Category(GeneralJump), DisplayName("Bottle Gravity"), NumberRange(10, 34)]
    public float Gravity
    {
        get => Bottle?.gravity ?? 0f;
        set { if (Bottle is { } b) b.gravity = value; }
    }
}
