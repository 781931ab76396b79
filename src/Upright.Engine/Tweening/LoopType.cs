namespace Upright.Engine;

/// <summary>What a looping tween does at the end of each play.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays back to the start value, then forward again; each leg takes the full duration.</summary>
    Yoyo,
}
