/*
 * Checks that haptic calls do nothing here beyond writing one fixed line to the log. The theory
 * maps operation names to calls, static and on a component, and compares the whole captured log;
 * the facts cover the vibration setting and the collapsing of repeated lines in the log file.
 */
using Upright.Engine;
using Upright.Game.Feedback;

namespace Upright.Game.Tests;

/// <summary>
/// Log is static and one test opens its file, so the class joins a collection that shares no
/// parallel run with its other members.
/// </summary>
[Collection(RunsAlone.Name)]
public class HapticFeedbackTests : BottleFixture
{
    public static TheoryData<string> Operations() => new()
    {
        "DoHaptic()", "DoHaptic(Light)", "DoHaptic(Medium)", "DoHaptic(Heavy)", "DoHaptic(Error)", "DoHaptic(Success)",
        "DoHaptic(Warning)", "DoFallbackHapticNope", "DoNotificationHapticError", "DoNotificationHapticSuccess",
        "DoNotificationHapticWarning", "DoSelectionHaptic", "DoLightImapactHaptic", "DoMediumImapactHaptic",
        "DoHeavyImapactHaptic",
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_only_writes_the_platform_line(string operation)
    {
        var haptics = new SceneObject("Haptics").AddComponent<HapticFeedback>();
        // The discard arm takes the last listed name, so a name added to Operations without its
        // own arm would silently test DoHeavyImapactHaptic.
        Action call = operation switch
        {
            "DoHaptic()" => HapticFeedback.DoHaptic,
            "DoHaptic(Light)" => () => HapticFeedback.DoHaptic(HapticFeedback.HapticForce.Light),
            "DoHaptic(Medium)" => () => HapticFeedback.DoHaptic(HapticFeedback.HapticForce.Medium),
            "DoHaptic(Heavy)" => () => HapticFeedback.DoHaptic(HapticFeedback.HapticForce.Heavy),
            "DoHaptic(Error)" => () => HapticFeedback.DoHaptic(HapticFeedback.NotificationType.Error),
            "DoHaptic(Success)" => () => HapticFeedback.DoHaptic(HapticFeedback.NotificationType.Success),
            "DoHaptic(Warning)" => () => HapticFeedback.DoHaptic(HapticFeedback.NotificationType.Warning),
            "DoFallbackHapticNope" => HapticFeedback.DoFallbackHapticNope,
            "DoNotificationHapticError" => haptics.DoNotificationHapticError,
            "DoNotificationHapticSuccess" => haptics.DoNotificationHapticSuccess,
            "DoNotificationHapticWarning" => haptics.DoNotificationHapticWarning,
            "DoSelectionHaptic" => haptics.DoSelectionHaptic,
            "DoLightImapactHaptic" => haptics.DoLightImapactHaptic,
            "DoMediumImapactHaptic" => haptics.DoMediumImapactHaptic,
            _ => haptics.DoHeavyImapactHaptic,
        };
        // Drops lines written while the component was created, since the assertion compares the
        // whole list.
        LogLines.Clear();

        call();

        Assert.Equal(new[] { "HapticFeedback is not support on this platform" }, LogLines);
    }

    [Fact]
    public void The_vibration_setting_does_not_change_what_they_do()
    {
        Data.GameData.Instance.vibroIsOn = false;
        HapticFeedback.DoHaptic(HapticFeedback.HapticForce.Medium);
        Assert.Equal(1, LogCount("HapticFeedback is not support on this platform"));
    }
    [Fact]
    public void Every_call_is_logged_but_the_log_file_keeps_the_line_once_with_a_count()
    {
        string path = Path.Combine(DataDir, "upright.log");
        Log.OpenFile(path);
        LogLines.Clear();
        for (int i = 0; i < 40; i++) HapticFeedback.DoHaptic(HapticFeedback.HapticForce.Medium);
        // The file must be closed before it is read, with the repeat count written by then.
        Log.CloseFile();
        Assert.Equal(40, LogCount("HapticFeedback is not support on this platform"));
        var lines = File.ReadAllLines(path);
        // The count line contains the same message but does not end with it, so EndsWith matches
        // the first line alone: 1 written plus 39 counted makes 40.
        Assert.Single(lines, l => l.EndsWith("I HapticFeedback is not support on this platform", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("HapticFeedback is not support on this platform (and 39 more times since", StringComparison.Ordinal));
    }
}
