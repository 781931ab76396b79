/*
 * Holds the bottle's tunable jump values and publishes the most recently awakened bottle through
 * Instance, which the debug options use to reach it.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Bottle;

// Stand-in until the bottle lands on main: the tunable fields and their setters only.
public sealed class BottleControl : Component
{
    public Rigidbody? body;
    public float firstKickPower = 1f;
    public Vector3 firstKickVector = new(2.615f, 11.138f, 0f);
    public float secondKickPower = 1f;
    public Vector3 secondKickVector = new(2.615f, 11.138f, 0f);
    public int flips = 2;
    public float overshootTimeKoeff = 1.6f;
    public float gravity = 25.082f;
    public float speedKoeff = 1f;

    public static BottleControl? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        // A body assigned beforehand is kept; the lookup only fills a gap.
        body ??= GetComponent<Rigidbody>();
    }

    protected override void OnDestroy()
    {
        // A newer bottle may already have taken Instance, and destroying the older one must not
        // clear it.
        if (Instance == this) Instance = null;
    }

    public void SetSpeedKoeff(float v) => speedKoeff = v;

    public void SetOvershootKoeff(float v) => overshootTimeKoeff = v;
}
