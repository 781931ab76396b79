using System.ComponentModel;
using System.Reflection;
using Upright.Engine;

namespace Upright.Game.Debug;

/// <summary>One parameterless operation of an options object, shown as a button.</summary>
public sealed class DebugOperation
{
    private readonly object target;
    private readonly MethodInfo info;

    internal DebugOperation(object target, MethodInfo info)
    {
        this.target = target;
        this.info = info;
        Name = info.Name;
        Group = info.GetCustomAttribute<CategoryAttribute>()?.Category ?? DebugOptionsCatalog.DefaultGroup;
        Label = info.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? info.Name;
    }

    public string Name { get; }
    public string Group { get; }
    public string Label { get; }

    /// <summary>Runs the operation; a failure is logged, never thrown at the panel.</summary>
    public void Invoke()
    {
        try { info.Invoke(target, null); }
        catch (TargetInvocationException e)
        {
            Log.Error($"[DebugPanel] {Name} failed: {e.InnerException}");
        }
    }
}
