namespace Upright.Game.Props;

/// <summary>
/// The few calls the props make into the bottle and the application controller. Those components
/// point the hooks at themselves when they are created; a prop with nothing wired does nothing.
/// </summary>
public static class PropLinks
{
    public static Action? ShowSteam { get; set; }
    public static Action? HideSteam { get; set; }
    public static Action? ResetJumps { get; set; }
    public static Action? Kick { get; set; }
    public static Action? PlayLoudspeaker { get; set; }
    public static Action? WarmUpLightShaderVariants { get; set; }

    /// <summary>Drops every hook (scene teardown, tests).</summary>
    public static void Clear()
    {
        ShowSteam = HideSteam = ResetJumps = Kick = null;
        PlayLoudspeaker = WarmUpLightShaderVariants = null;
    }
}
