using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>The game's title banner in the level at its start.</summary>
public sealed class GameTitle : Component
{
    public static GameTitle? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Show() => SceneObject.SetActive(true);

    public void RestartAnimation() { }
}
