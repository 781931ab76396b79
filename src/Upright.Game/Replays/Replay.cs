using System.Numerics;
using Upright.Game.Bottle;

namespace Upright.Game.Replays;

/// <summary>
/// One attempt at a level, enough to play it again exactly: the level and its seed, the bottle, the
/// game version, the taps stamped with the game frame (counted from the frame the level was built, 0)
/// and the part of the frame they came in, the frames where the time scale changed, the frames of
/// revives, and how it ended: the outcome, its frame and the bottle's pose then. A revive continues the
/// attempt in the same replay: the level is built again at that frame and the bottle stands on the save
/// point behind the crash, as the game does it.
/// </summary>
public sealed class Replay
{
    /// <summary>The game version that made it (<see cref="Upright.Engine.Application.Version"/>).</summary>
    public string Version { get; set; } = "";

    /// <summary>
    /// Which build of <see cref="Version"/> made it (<see cref="ReplayBuild.Current"/>), or empty when not
    /// known: builds of one version can differ while it is being made, and a replay from another may not
    /// end the same.
    /// </summary>
    public string Build { get; set; } = "";

    /// <summary>Zero-based level number.</summary>
    public int Level { get; set; }

    public int Seed { get; set; }
    public EBottleType Bottle { get; set; }

    /// <summary>When it was recorded (UTC), or null when not known.</summary>
    public DateTime? Made { get; set; }

    public List<ReplayTap> Taps { get; } = new();
    public List<ReplayScale> Scales { get; } = new();
    public List<int> Revives { get; } = new();

    public ReplayOutcome Outcome { get; set; }

    /// <summary>The frame, from the build, in which the attempt ended.</summary>
    public int EndFrame { get; set; }

    /// <summary>The bottle's x, y and turn about z (degrees) when it ended.</summary>
    public Vector3 EndPose { get; set; }

    /// <summary>The attempt in words: "level 3, won at frame 812 (13.5 s) after 9 taps".</summary>
    public string Describe() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "level {0}, {1} at frame {2} ({3:0.0} s) after {4} taps{5}",
            Level + 1, OutcomeWord(Outcome), EndFrame, EndFrame / 60.0, Taps.Count, Revives.Count > 0 ? $" and {Revives.Count} revive" : "");

    public static string OutcomeWord(ReplayOutcome o) => o switch
    {
        ReplayOutcome.Won => "won",
        ReplayOutcome.Died => "died",
        _ => "abandoned",
    };
}
