using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// A body's own collider keeps its fixture (and with it the body's contacts) while nothing about the
/// shape changes, wherever the body flies and however it turns: far from the origin the rounding of world
/// coordinates must not pass for a changed shape.
/// </summary>
public class FixtureKeepTests : PhysicsFixture
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(200f, 3f)]
    [InlineData(-350f, 40f)]
    [InlineData(1200f, -25f)]
    public void A_flying_spinning_body_keeps_its_fixture(float x, float y)
    {
        var bottle = Box("bottle", new Vector3(x, y, 0f), new Vector3(0.2f, 0.5f, 1f), BodyKind.Dynamic, gravity: false);
        var rb = bottle.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(3.3f, 1.1f, 0f);
        rb.AngularVelocity = new Vector3(0f, 0f, 5f);
        FixedSteps(1);
        var collider = bottle.GetComponent<BoxCollider>()!;
        var fixture = collider.Fixture;

        // Turned by hand every step, as the bottle's spin is.
        for (int i = 0; i < 150; i++)
        {
            rb.MoveRotation(MathUtil.Euler(0f, 0f, -7.3f * i));
            FixedSteps(1);
        }

        Assert.NotNull(fixture);
        Assert.Same(fixture, collider.Fixture);
    }

    [Fact]
    public void A_resized_collider_gets_a_new_fixture()
    {
        var bottle = Box("bottle", new Vector3(200f, 3f, 0f), new Vector3(0.2f, 0.5f, 1f), BodyKind.Dynamic, gravity: false);
        FixedSteps(1);
        var collider = bottle.GetComponent<BoxCollider>()!;
        var fixture = collider.Fixture;

        collider.Size = new Vector3(0.2f, 0.6f, 1f);
        FixedSteps(1);

        Assert.NotSame(fixture, collider.Fixture);
    }
}
