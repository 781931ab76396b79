using Upright.Engine;

namespace Upright.Game.Feedback;

/// <summary>
/// The game's haptic entry points. The desktop has no haptics, so every operation only writes the
/// platform line and returns; callers never check a result.
/// </summary>
public sealed class HapticFeedback : Component
{
    public enum HapticForce { Light = 0, Medium = 1, Heavy = 2 }

    public enum NotificationType { Error = 0, Success = 1, Warning = 2 }

    internal const string NotSupportedLine = "HapticFeedback is not support on this platform";

    // Written at every landing and crash: the log file keeps it with a count instead of thousands of copies.
    static HapticFeedback() => Log.SummarizeRepeats(NotSupportedLine);

    public static void DoHaptic() => NotSupported();

    public static void DoHaptic(HapticForce type) => NotSupported();

    public static void DoHaptic(NotificationType type) => NotSupported();

    public static void DoFallbackHapticNope() => NotSupported();

    public void DoNotificationHapticError() => NotSupported();

    public void DoNotificationHapticSuccess() => NotSupported();

    public void DoNotificationHapticWarning() => NotSupported();

    public void DoSelectionHaptic() => NotSupported();

    public void DoLightImapactHaptic() => NotSupported();

    public void DoMediumImapactHaptic() => NotSupported();

    public void DoHeavyImapactHaptic() => NotSupported();

    private static void NotSupported() => Log.Info(NotSupportedLine);
}
