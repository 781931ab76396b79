using Upright.Engine;
using Upright.Game.Flow;

namespace Upright.Game.World;

/// <summary>The finish: the bottle entering its trigger wins the level and bursts the confetti, every time it enters.</summary>
public sealed class FinishTrigger : Component
{
    public ParticleSystem? confettis;
    public int confettisAmount = 100;

    /// <summary>The level controller the finish ends the level through; the level builder sets it when it places the finish.</summary>
    public GamePlayControl? gamePlay;

    /// <summary>How many times the bottle has entered this finish.</summary>
    public int Entries { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        Log.Info("Bottle was reached the finish point");
        if (gamePlay != null) gamePlay.FinishLevel();
        else Log.Warning("No level controller to finish the level");
        Entries++;
        if (confettis != null)
        {
            confettis.Play();
            confettis.Emit(confettisAmount);
        }
    }
}
