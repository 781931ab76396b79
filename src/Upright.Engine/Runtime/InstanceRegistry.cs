namespace Upright.Engine;

/// <summary>
/// One object per type for a runtime: the published components behind the static <c>Instance</c>
/// accessors, and platform services. Lookups index an array by a number fixed per type, so they cost a
/// few instructions and allocate nothing. Main thread only.
/// </summary>
public sealed class InstanceRegistry
{
    private static int typeCount;
    private static readonly Dictionary<Type, int> SlotsByType = new();
    private object?[] slots = new object?[32];

    /// <summary>The object registered under <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        var s = slots;
        return i < s.Length ? s[i] as T : null;
    }

    /// <summary>Registers <paramref name="value"/> under <typeparamref name="T"/> (null removes it).</summary>
    public void Set<T>(T? value) where T : class => Put(Slot<T>.Index, value);

    /// <summary>Registers <paramref name="value"/> under <paramref name="type"/>, which it must be assignable to.</summary>
    public void Set(Type type, object? value)
    {
        if (value != null && !type.IsInstanceOfType(value))
            throw new ArgumentException($"{value.GetType().Name} is not a {type.Name}.", nameof(value));
        Put(IndexOf(type), value);
    }

    /// <summary>Removes the entry of <typeparamref name="T"/> when it still is <paramref name="value"/>.</summary>
    public void Clear<T>(T value) where T : class
    {
        int i = Slot<T>.Index;
        if (i < slots.Length && ReferenceEquals(slots[i], value)) slots[i] = null;
    }

    /// <summary>The object under <typeparamref name="T"/>, made by <paramref name="create"/> and registered when missing.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        var found = Get<T>();
        if (found != null) return found;
        var made = create();
        Set(made);
        return made;
    }

    internal void Clear() => Array.Clear(slots);

    private void Put(int index, object? value)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        slots[index] = value;
    }

    private static int IndexOf(Type type)
    {
        lock (SlotsByType)
        {
            if (!SlotsByType.TryGetValue(type, out int i))
            {
                i = typeCount++;
                SlotsByType[type] = i;
            }
            return i;
        }
    }

    private static class Slot<T>
    {
        public static readonly int Index = IndexOf(typeof(T));
    }
}
