using Upright.Engine;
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
    private SROptions() { }

    /// <summary>The running scene's options object, created on first use.</summary>
    public static SROptions Current
    {
        get
        {
            var slots = SceneRuntime.Current.Instances;
            var options = slots.Get<SROptions>();
            if (options == null) slots.Set(options = new SROptions());
            return options;
        }
    }

    /// <summary>Offered to the panel; the options here do not raise it when they change.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    public void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
