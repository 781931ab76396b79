/*
 * Wraps one reflected property so that the panel can label, read and write it without knowing its
 * type. The constructor reads the attributes once, while Get and Set go to the target object on
 * each call. GetNumber and SetNumber build on those two and convert between double and the
 * property's own type. Exceptions thrown by the property's accessors are logged here and turned
 * into null or false, so they do not stop the panel's update.
 */
using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Upright.Engine;

namespace Upright.Game.Debug;

/// <summary>One readable property of an options object, as the debug panel shows it.</summary>
public sealed class DebugProperty
{
    private readonly object target;
    private readonly PropertyInfo info;

    internal DebugProperty(object target, PropertyInfo info)
    {
        this.target = target;
        this.info = info;
        Name = info.Name;
        Type = info.PropertyType;
        Group = info.GetCustomAttribute<CategoryAttribute>()?.Category ?? DebugOptionsCatalog.DefaultGroup;
        Label = info.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? info.Name;
        var range = info.GetCustomAttribute<NumberRangeAttribute>();
        HasRange = range != null;
        // Without a range these are only placeholders, and as floats they would become infinite;
        // check HasRange before using them.
        Min = range?.Min ?? double.MinValue;
        Max = range?.Max ?? double.MaxValue;
    }

    public string Name { get; }
    public Type Type { get; }
    public string Group { get; }
    public string Label { get; }
    public bool HasRange { get; }
    public double Min { get; }
    public double Max { get; }
    /// <summary>
    /// A property with a private setter counts as read-only. SetMethod is not null once CanWrite
    /// has been checked.
    /// </summary>
    public bool CanWrite => info.CanWrite && info.SetMethod!.IsPublic;
    public bool IsBool => Type == typeof(bool);
    /// <summary>
    /// Exact type matches: a nullable int, a uint or a decimal is no number here and gets a text
    /// row.
    /// </summary>
    public bool IsInteger => Type == typeof(int) || Type == typeof(long) || Type == typeof(short) || Type == typeof(byte);
    public bool IsNumber => IsInteger || Type == typeof(float) || Type == typeof(double);

    public object? Get()
    {
        // A null result becomes 0 in GetNumber.
        try { return info.GetValue(target); }
        catch (TargetInvocationException e)
        {
            Log.Error($"[DebugPanel] Reading {Name} failed: {e.InnerException?.Message}");
            return null;
        }
    }

    /// <summary>The value as a number; 0 for values that are not numbers.</summary>
    public double GetNumber() => Get() switch
    {
        bool b => b ? 1 : 0,
        IConvertible c => c.ToDouble(CultureInfo.InvariantCulture),
        _ => 0,
    };

    /// <summary>Writes a number converted to the property's type (integers rounded). False when it could not.</summary>
    public bool SetNumber(double value)
    {
        if (!IsNumber) return false;
        // Reflection does not narrow a double to a float or an int, so the value is boxed in the
        // exact type first. Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        object boxed = IsInteger
            ? Convert.ChangeType(Math.Round(value), Type, CultureInfo.InvariantCulture)
            : Convert.ChangeType(value, Type, CultureInfo.InvariantCulture);
        return Set(boxed);
    }

    public bool Set(object? value)
    {
        if (!CanWrite) return false;
        try
        {
            info.SetValue(target, value);
            return true;
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or OverflowException)
        {
            Log.Error($"[DebugPanel] Writing {Name} failed: {(e.InnerException ?? e).Message}");
            return false;
        }
    }
}
