namespace Upright.Game.Platform;

/// <summary>
/// A presenter without a screen: ends each ad at once with <see cref="Outcome"/>, or, with
/// <see cref="Hold"/> on, keeps it open until <see cref="WatchFully"/>, <see cref="CloseEarly"/> or
/// <see cref="Fail"/> is called. Used by headless runs and tests.
/// </summary>
public sealed class ScriptedAdPresenter : IRewardedAdPresenter
{
    public ScriptedAdPresenter(AdShowOutcome outcome = AdShowOutcome.Watched) => Outcome = outcome;

    public AdShowOutcome Outcome { get; set; }

    /// <summary>Keep ads open until the caller ends them.</summary>
    public bool Hold { get; set; }

    public AdShowRequest? Pending { get; private set; }
    public int ShownCount { get; private set; }

    public void Show(AdShowRequest request)
    {
        ShownCount++;
        Pending = request;
        if (Hold) return;
        switch (Outcome)
        {
            case AdShowOutcome.Watched: WatchFully(); break;
            case AdShowOutcome.Closed: CloseEarly(); break;
            default: Fail("The viewer could not be shown the ad."); break;
        }
    }

    public void WatchFully() => Take()?.Watched();

    public void CloseEarly() => Take()?.Closed();

    public void Fail(string reason) => Take()?.Failed(reason);

    private AdShowRequest? Take()
    {
        var r = Pending;
        Pending = null;
        return r;
    }
}
