using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>The title logo of the main menu; its authored exit animation takes it away when play starts.</summary>
public sealed class GameTitle : Component
{
    public TweenAnimation? thisAnimation;

    public static GameTitle? Instance => SceneRuntime.Current.Instances.Get<GameTitle>();

    protected override void Awake() => Scene.Runtime.Instances.Set(this);

    protected override void OnDestroy()
    {
        Scene.Runtime.Instances.Clear(this);
    }

    /// <summary>Puts the logo back in place (the level builder calls it after each build).</summary>
    public void Show() => thisAnimation?.Rewind();

    /// <summary>Plays the exit from its start.</summary>
    public void Hide() => RestartAnimation();

    /// <summary>Plays the exit from its start; entering play calls it.</summary>
    public void RestartAnimation() => thisAnimation?.Restart();
}
