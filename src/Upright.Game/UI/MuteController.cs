using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>Applies the player's sound switch to all audio: at start and whenever the switch changes.</summary>
public sealed class MuteController : Component
{
    private GameData? subscribedData;

    protected override void Awake()
    {
        subscribedData = GameData.Instance;
        subscribedData.OnSoundStateChanged += UpdateMute;
    }

    protected override void Start() => UpdateMute();

    protected override void OnDestroy()
    {
        if (subscribedData != null) subscribedData.OnSoundStateChanged -= UpdateMute;
    }

    public void UpdateMute()
    {
        if (GameData.Instance.SoundIsOn) SceneRuntime.Current.Audio.UnmuteAll();
        else SceneRuntime.Current.Audio.MuteAll();
    }
}
