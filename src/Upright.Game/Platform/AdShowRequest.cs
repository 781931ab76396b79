namespace Upright.Game.Platform;

/// <summary>How a full-screen ad ended for the viewer.</summary>
public enum AdShowOutcome { Watched, Closed, Failed }

/// <summary>
/// One full-screen ad handed to a presenter. The presenter ends it exactly once, on the frame thread,
/// with <see cref="Watched"/>, <see cref="Closed"/> or <see cref="Failed"/>; later calls are ignored.
/// </summary>
public sealed class AdShowRequest
{
    private readonly Action<AdShowOutcome, string?> onDone;

    public AdShowRequest(string network, string adUnit, bool rewarded, float seconds, Action<AdShowOutcome, string?> onDone)
    {
        Network = network;
        AdUnit = adUnit;
        Rewarded = rewarded;
        Seconds = seconds;
        this.onDone = onDone;
    }

    /// <summary>The network's display name, for the ad card.</summary>
    public string Network { get; }
    public string AdUnit { get; }

    /// <summary>True for a rewarded video: watching to the end earns the reward.</summary>
    public bool Rewarded { get; }

    /// <summary>Length of the ad; a rewarded one can be closed early, before this has run down.</summary>
    public float Seconds { get; }

    public bool IsDone { get; private set; }
    public AdShowOutcome? Outcome { get; private set; }

    /// <summary>The viewer watched the ad to the end.</summary>
    public void Watched() => Finish(AdShowOutcome.Watched, null);

    /// <summary>The viewer closed the ad before its end.</summary>
    public void Closed() => Finish(AdShowOutcome.Closed, null);

    /// <summary>The ad could not be shown.</summary>
    public void Failed(string reason) => Finish(AdShowOutcome.Failed, reason);

    private void Finish(AdShowOutcome outcome, string? reason)
    {
        if (IsDone) return;
        IsDone = true;
        Outcome = outcome;
        onDone(outcome, reason);
    }
}
