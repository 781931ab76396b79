using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A candy machine that bursts candies at any touch, for <see cref="timeToTurnOn"/> milliseconds.</summary>
public class CandyMachine : Component
{
    public ParticleSystem? emitter;
    public int timeToTurnOn = 5000;

    protected override void OnContactBegin(Collision collision)
    {
        Log.Info("Candy collider....");
        emitter?.Play();
        // Each touch has its own timer.
        InvokeLater(static (CandyMachine m) => m.StopEmitter(), timeToTurnOn / 1000f);
    }

    // The emitter may be gone by the time a timer fires.
    private void StopEmitter()
    {
        if (emitter != null && !emitter.IsDestroyed) emitter.Stop();
    }
}
