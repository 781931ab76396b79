using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Analytics;

namespace Upright.Game.Flow;

/// <summary>Keeps the service objects alive across scene loads and starts analytics and ads early.</summary>
public sealed class ApiBootstrap : Component
{
    public bool preloadAnalytics = true;
    public bool preloadAds = true;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (preloadAnalytics) FirebaseManager.Instance.Preload(Transform);
        if (preloadAds) AdsManager.Instance.Preload(Transform);
    }
}
