using System.Reflection;

namespace Upright.Game.Debug;

/// <summary>
/// What an options object offers the debug panel, found by reflection: its public instance properties
/// that can be read, and its public instance methods without parameters or result, both in declaration
/// order. Groups keep the order of their first member.
/// </summary>
public sealed class DebugOptionsCatalog
{
    public const string DefaultGroup = "Default";

    public DebugOptionsCatalog(object options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        var type = options.GetType();
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

        foreach (var p in type.GetProperties(Flags).OrderBy(p => p.MetadataToken))
            if (p.CanRead && p.GetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
                Properties.Add(new DebugProperty(options, p));

        foreach (var m in type.GetMethods(Flags).OrderBy(m => m.MetadataToken))
        {
            if (m.IsSpecialName || m.IsGenericMethodDefinition || m.GetParameters().Length > 0) continue;
            if (m.ReturnType != typeof(void)) continue;
            if (m.DeclaringType == typeof(object)) continue;
            Operations.Add(new DebugOperation(options, m));
        }
    }

    public object Options { get; }
    public List<DebugProperty> Properties { get; } = new();
    public List<DebugOperation> Operations { get; } = new();

    /// <summary>Property groups then operation groups, each in the order of its first member, without repeats.</summary>
    public IReadOnlyList<string> Groups()
    {
        var groups = new List<string>();
        foreach (var p in Properties) if (!groups.Contains(p.Group)) groups.Add(p.Group);
        foreach (var o in Operations) if (!groups.Contains(o.Group)) groups.Add(o.Group);
        return groups;
    }
}
