/*
 * Turns two camera objects on and off in opposition, first at start from the game manager's flag,
 * then from the value each change event carries.
 */
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.Camera;

/// <summary>Keeps exactly one of the standard and the VIP camera active, following the VIP mode switch.</summary>
public sealed class CameraVipMode : Component
{
    public SceneObject? standardCamera;
    public SceneObject? vipCamera;

    protected override void Awake() => GameData.Instance.OnVipModeChanged += OnVipModeChanged;

    /// <summary>
    /// Without a game manager the flag counts as false, leaving the standard camera on.
    /// </summary>
    protected override void Start() => UpdateCameraSettings(GameManager.Instance?.VipModeEnabled ?? false);

    /// <summary>
    /// Otherwise the event would keep calling this destroyed component.
    /// </summary>
    protected override void OnDestroy() => GameData.Instance.OnVipModeChanged -= OnVipModeChanged;

    public void OnVipModeChanged(bool enabled) => UpdateCameraSettings(enabled);

    public void UpdateCameraSettings(bool vipModeEnabled)
    {
        vipCamera?.SetActive(vipModeEnabled);
        standardCamera?.SetActive(!vipModeEnabled);
    }
}
