using Upright.Engine;

namespace Upright.Engine.Tests;

public class SignalTests
{
    [Fact]
    public void Subscribers_are_called_synchronously_in_subscription_order_until_they_unsubscribe()
    {
        using var signal = new Signal<int>();
        var log = new List<string>();
        var a = signal.Subscribe(v => log.Add("a" + v));
        signal.Subscribe(v => log.Add("b" + v));
        signal.Subscribe(v => log.Add("c" + v));
        signal.OnNext(1);
        a.Dispose();
        signal.OnNext(2);
        Assert.Equal(new[] { "a1", "b1", "c1", "b2", "c2" }, log);
    }

    [Fact]
    public void In_play_a_throwing_subscriber_is_logged_and_the_others_still_hear_the_value()
    {
        using var scene = new Scene();
        using var signal = new Signal<int>();
        var heard = new List<int>();
        var errors = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Exception) errors.Add(m); }
        Log.ToConsole = false;
        Log.Logged += OnLog;
        try
        {
            signal.Subscribe(_ => throw new InvalidOperationException("bad subscriber"));
            signal.Subscribe(heard.Add);
            signal.OnNext(7);
        }
        finally { Log.Logged -= OnLog; }
        Assert.Equal(new[] { 7 }, heard);
        Assert.Single(errors);
        Assert.Contains("bad subscriber", errors[0]);
    }

    [Fact]
    public void In_a_test_scene_a_throwing_subscriber_fails_the_publisher()
    {
        using var scene = new Scene { ThrowOnHookException = true };
        using var signal = new Signal<int>();
        signal.Subscribe(_ => throw new InvalidOperationException("bad subscriber"));
        Assert.Throws<InvalidOperationException>(() => signal.OnNext(7));
    }

    [Fact]
    public void A_reactive_value_replays_its_current_value_and_notifies_only_on_change()
    {
        using var value = new ReactiveValue<int>(3);
        var first = new List<int>();
        value.Subscribe(first.Add);
        value.Value = 4;
        value.Value = 4;
        var late = new List<int>();
        value.Subscribe(late.Add);
        value.Value = 5;
        Assert.Equal(new[] { 3, 4, 5 }, first);
        Assert.Equal(new[] { 4, 5 }, late);
    }
}
