namespace Upright.Game.Props;

/// <summary>
/// The calls the lamp and the loudspeaker make into the application controller. It points the hooks at
/// itself when created; with nothing wired the props stay silent.
/// </summary>
public static class PropLinks
{
    public static Action? PlayLoudspeaker { get; set; }
    public static Action? WarmUpLightShaderVariants { get; set; }

    /// <summary>Drops every hook (scene teardown, tests).</summary>
    public static void Clear() => PlayLoudspeaker = WarmUpLightShaderVariants = null;
}
