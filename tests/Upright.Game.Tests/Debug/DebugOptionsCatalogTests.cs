/*
 * Checks the catalog that describes the debug options, and the options object behind it. The
 * catalog is built from SROptions.Current and lists properties with type, group, label and range,
 * and operations with their group. The later tests call the options directly, with no bottle or
 * game flow present.
 */
using Upright.Game.Debug;

namespace Upright.Game.Tests;

public class DebugOptionsCatalogTests : GameFixture
{
    /// <summary>
    /// Static, so the tests share one catalog built on first use.
    /// </summary>
    private static readonly DebugOptionsCatalog Catalog = new(SROptions.Current);

    /// <summary>
    /// Bounds are compared exactly. That works because values such as 0.5 and 2.5 are the same as
    /// float and as double; a float bound of 0.1 would not equal the double 0.1.
    /// </summary>
    [Theory]
    [InlineData("FirstKickPower", typeof(float), "First Jump Settings", "First Kick Multiplier", 0.5, 1.5)]
    [InlineData("FirstKickX", typeof(float), "First Jump Settings", "First Kick X Value", 1, 5)]
    [InlineData("FirstKickY", typeof(float), "First Jump Settings", "First Kick Y Value", 5, 15)]
    [InlineData("SecondKickPower", typeof(float), "Second Jump Settings", "Second Kick Multiplier", 0.5, 1.5)]
    [InlineData("SecondKickX", typeof(float), "Second Jump Settings", "Second Kick X Value", 1, 5)]
    [InlineData("SecondKickY", typeof(float), "Second Jump Settings", "Second Kick Y Value", 5, 15)]
    [InlineData("Flips", typeof(int), "General Jump Settings", "Flips Count", 1, 5)]
    [InlineData("OvershootTime", typeof(float), "General Jump Settings", "Overshoot Time", 1, 2.5)]
    [InlineData("Gravity", typeof(float), "General Jump Settings", "Bottle Gravity", 10, 34)]
    public void Options_offer_each_property_with_its_type_group_label_and_range(string name, Type type, string group, string label, double min, double max)
    {
        var p = Assert.Single(Catalog.Properties, p => p.Name == name);
        Assert.Equal(type, p.Type);
        Assert.Equal(group, p.Group);
        Assert.Equal(label, p.Label);
        Assert.True(p.HasRange);
        Assert.Equal(min, p.Min);
        Assert.Equal(max, p.Max);
        Assert.True(p.CanWrite);
    }

    [Fact]
    public void Options_offer_the_nine_tuning_properties_the_six_utilities_and_the_replay_save_in_order()
    {
        // Nine tuning properties plus SavedReplay, which comes last. The lists below are compared
        // in order, so moving an option fails the test.
        Assert.Equal(10, Catalog.Properties.Count);
        Assert.Equal("SavedReplay", Catalog.Properties[^1].Name);
        Assert.Equal(new[] { "ShowGdprScreen", "UnlockBottles", "LockBottles", "Add1000Gems", "GoToNextLevel", "GoToPrevLevel", "SaveReplay" },
            Catalog.Operations.Select(o => o.Name));
        Assert.All(Catalog.Operations, o => Assert.Equal("Utilities", o.Group));
        Assert.Equal(new[] { "First Jump Settings", "Second Jump Settings", "General Jump Settings", "Utilities" }, Catalog.Groups());
    }

    [Fact]
    public void Without_a_bottle_the_properties_read_zero_and_writes_are_dropped_and_cheats_without_flow_do_nothing()
    {
        var o = SROptions.Current;
        o.FirstKickX = 3f;
        o.Flips = 4;
        // With no bottle to hold them, the 3 and 4 written above are gone.
        Assert.Equal(0f, o.FirstKickX);
        Assert.Equal(0, o.Flips);
        o.GoToNextLevel();
        o.GoToPrevLevel();
        o.ShowGdprScreen();
        Assert.Equal(0, Data.GameData.Instance.CurrentLevel);
    }

    [Fact]
    public void PropertyChanged_reaches_subscribers_with_the_sender_and_the_name()
    {
        var o = SROptions.Current;
        var seen = new List<(object?, string?)>();
        System.ComponentModel.PropertyChangedEventHandler h = (s, e) => seen.Add((s, e.PropertyName));
        // Raised before a handler is attached: it must not throw, and it adds no entry, so one is
        // expected in the end.
        o.OnPropertyChanged("Gravity");
        o.PropertyChanged += h;
        o.OnPropertyChanged("Gravity");
        // Current is reached statically, so a handler left attached could outlive this test.
        o.PropertyChanged -= h;
        Assert.Equal(new[] { ((object?)o, (string?)"Gravity") }, seen);
    }
}
