namespace Upright.Engine;

/// <summary>Components that receive one per-frame hook. Removals are compacted at the next pass, never mid-iteration.</summary>
internal sealed class HookList
{
    public readonly List<Component> Items = new();
    private bool removed;

    public void Add(Component c)
    {
        // A component disabled and enabled again before the next compaction is still listed.
        if (removed && Items.Contains(c)) return;
        Items.Add(c);
    }

    public void MarkRemoved() => removed = true;

    public void Compact()
    {
        if (!removed) return;
        removed = false;
        Items.RemoveAll(static c => !c.HooksOn);
    }
}
