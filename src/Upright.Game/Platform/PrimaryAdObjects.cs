namespace Upright.Game.Platform;

/// <summary>A banner of the primary SDK. Events may be raised on any thread.</summary>
public interface IPrimaryBannerView
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(PrimaryAdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>An interstitial of the primary SDK. Events may be raised on any thread.</summary>
public interface IPrimaryInterstitialAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(PrimaryAdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>A rewarded video of the primary SDK. Events may be raised on any thread.</summary>
public interface IPrimaryRewardedAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action<string>? OnAdFailedToShow;
    event Action? OnAdClosed;
    event Action? OnUserEarnedReward;

    void LoadAd(PrimaryAdRequest request);
    bool IsLoaded();
    void Show();
}
