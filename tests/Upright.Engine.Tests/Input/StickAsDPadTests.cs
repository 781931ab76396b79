/*
 * Feeds stick readings to StickAsDPad and checks which cross direction it holds after each one.
 * The result depends on the previous direction as well as the current reading, so each test keeps
 * one instance for its whole sequence. The last test passes the result on to Input, as a menu
 * would see it.
 */
namespace Upright.Engine.Tests;

/// <summary>The left stick read as the pad's cross for the menus.</summary>
public class StickAsDPadTests : SceneFixture
{
    /// <summary>
    /// Each row has a name, the readings in order and the direction expected after each. In the
    /// wobble row 0.55 takes hold, 0.45 and 0.31 keep it and 0.29 lets go: taking hold needs more
    /// than keeping it.
    /// </summary>
    public static TheoryData<string, (float x, float y)[], GamepadButton[]> Pushes => new()
    {
        { "a lean past half holds, back at rest lets go", new[] { (0f, 0.6f), (0f, 0.9f), (0f, 0f) },
            new[] { GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.None } },
        { "a small lean does nothing", new[] { (0.2f, -0.45f), (-0.49f, 0f) },
            new[] { GamepadButton.None, GamepadButton.None } },
        { "up is negative y, left negative x", new[] { (0f, -0.7f), (0f, 0f), (-0.7f, 0.1f) },
            new[] { GamepadButton.DPadUp, GamepadButton.None, GamepadButton.DPadLeft } },
        { "a stick wobbling round the threshold stays held", new[] { (0.55f, 0f), (0.45f, 0f), (0.52f, 0f), (0.31f, 0f), (0.29f, 0f) },
            new[] { GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.None } },
        { "a diagonal takes the stronger axis", new[] { (0.6f, 0.7f) }, new[] { GamepadButton.DPadDown } },
        { "swung straight to another side, the new side", new[] { (0.8f, 0f), (0f, -0.8f) },
            new[] { GamepadButton.DPadRight, GamepadButton.DPadUp } },
        { "a reading that is no number lets go", new[] { (0f, 0.8f), (float.NaN, float.NaN), (float.NaN, 0f) },
            new[] { GamepadButton.DPadDown, GamepadButton.None, GamepadButton.None } },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void The_stick_holds_one_direction_with_a_margin_against_flicker(string name, (float x, float y)[] readings, GamepadButton[] held)
    {
        var stick = new StickAsDPad();
        // ToArray runs Update once per reading; a lazy query would feed the stick again when the
        // message is built.
        var seen = readings.Select(r => stick.Update(r.x, r.y)).ToArray();
        Assert.True(held.SequenceEqual(seen), $"{name}: {string.Join(", ", seen)}");
    }

    [Fact]
    public void Fed_as_the_cross_a_lean_makes_one_down_edge_for_the_menus()
    {
        var stick = new StickAsDPad();
        int edges = 0;
        // 0.6 makes the first edge, 0.4 is still held so 0.9 adds none, 0 lets go and 0.7 makes
        // the second.
        foreach (float y in new[] { 0f, 0.6f, 0.8f, 0.4f, 0.9f, 0f, 0.7f })
        {
            Input.BeginFrame();
            Input.SetButton(GamepadButton.DPadDown, stick.Update(0f, y) == GamepadButton.DPadDown);
            if (Input.GetButtonDown(GamepadButton.DPadDown)) edges++;
        }
        Assert.Equal(2, edges);
    }
}
