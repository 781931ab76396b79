namespace Upright.Game.Platform;

/// <summary>A banner of the simulated primary network. It loads like the other ads; nothing is drawn.</summary>
[Upright.Engine.LeftOutOfSnapshots]
internal sealed class SimulatedBanner(SimulatedAdNetwork network, string unitId, PrimaryAdPosition position) : IPrimaryBannerView
{
    private readonly SimulatedAdNetwork.EventChain events = new();

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public PrimaryAdPosition Position => position;
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }

    public void LoadAd(PrimaryAdRequest request)
    {
        string? error = string.IsNullOrEmpty(unitId) || !SimulatedPrimaryAdSdk.IsUnitId(unitId)
            ? "Invalid request: bad banner unit id"
            : network.Fills() ? null : "No fill";
        events.Post(network.LoadLatencyMs(), () =>
        {
            if (error == null) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke(error);
        });
    }

    public void Show() => IsVisible = !IsDestroyed;
    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        IsVisible = false;
        IsDestroyed = true;
    }

    // Taps on a banner are not simulated; these keep the full event set of the interface.
    internal void Tap()
    {
        OnAdOpening?.Invoke();
        OnAdLeavingApplication?.Invoke();
        OnAdClosed?.Invoke();
    }
}
