using System.ComponentModel;

namespace Upright.Game.Debug;

/// <summary>
/// The object the debug panel lists: bottle tuning properties (grouped by <see cref="CategoryAttribute"/>,
/// labelled by <see cref="DisplayNameAttribute"/>, ranged by <see cref="NumberRangeAttribute"/>) and
/// cheat operations (public parameterless methods in the "Utilities" group). Nothing in the game's own
/// flow uses it. Main thread only.
/// </summary>
public sealed partial class SROptions : INotifyPropertyChanged
{
    private static SROptions? current;

    private SROptions() { }

    /// <summary>The single options object, created on first use.</summary>
    public static SROptions Current => current ??= new SROptions();

    /// <summary>Offered to the panel; the options here do not raise it when they change.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    public void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
