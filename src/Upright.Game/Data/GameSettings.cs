using Upright.Engine;

namespace Upright.Game.Data;

/// <summary>Scene switches that turn a few features on or off for the whole run; authored with the scene.</summary>
public sealed class GameSettings : Component
{
    public bool reviveEnabled = true;
    public bool levelOverRewardEnabled = true;
    public bool vipModeEnabled = true;

    /// <summary>The settings component created last; cleared when it is destroyed.</summary>
    public static GameSettings? Instance => SceneRuntime.Current.Instances.Get<GameSettings>();

    /// <summary>False: no revive is ever offered.</summary>
    public bool ReviveEnabled => reviveEnabled;

    /// <summary>False: the result screen never offers its extra reward.</summary>
    public bool LevelOverRewardEnabled => levelOverRewardEnabled;

    /// <summary>False: the VIP camera mode cannot be switched on, whatever the player saved.</summary>
    public bool VipModeEnabled => vipModeEnabled;

    protected override void Awake() => Scene.Runtime.Instances.Set(this);

    protected override void OnDestroy()
    {
        Scene.Runtime.Instances.Clear(this);
    }
}
