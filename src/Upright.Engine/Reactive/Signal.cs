using R3;

namespace Upright.Engine;

/// <summary>
/// A synchronous multicast stream: subscribers are called in subscription order on the publisher's thread.
/// A subscriber that throws is handled as <see cref="HookGuard"/> says for the current scene: in play it is
/// logged and the others are still called.
/// </summary>
public sealed class Signal<T> : IDisposable
{
    private readonly Subject<T> subject = new();

    static Signal() => ReactiveErrors.EnsureRouted();

    public void OnNext(T value) => subject.OnNext(value);

    public IDisposable Subscribe(Action<T> onNext) => subject.Subscribe(onNext);

    public Observable<T> AsObservable() => subject;


    public void Dispose() => subject.Dispose();
}

/// <summary>A value that replays its current value to each new subscriber and notifies on change.</summary>
public sealed class ReactiveValue<T> : IDisposable
{
    private readonly ReactiveProperty<T> property;

    static ReactiveValue() => ReactiveErrors.EnsureRouted();

    public ReactiveValue(T initial) => property = new ReactiveProperty<T>(initial);

    public T Value
    {
        get => property.Value;
        set => property.Value = value;
    }

    public IDisposable Subscribe(Action<T> onNext) => property.Subscribe(onNext);

    public Observable<T> AsObservable() => property;

    public void Dispose() => property.Dispose();
}
