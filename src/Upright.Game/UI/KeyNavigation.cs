using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// What the keyboard and a game pad do on one screen (the <see cref="UiNavigator"/> drives it while the
/// screen is on top): the things that can be focused, in order, and the screen's own answers to confirm,
/// back, page turns and the video key. Enter presses the focused entry, or runs <see cref="confirm"/>
/// when the screen has nothing to focus. Until the player moves the focus it rests on the first available
/// entry that is not a video offer, and follows as entries come and go (the shop's tiles appear a frame late).
/// </summary>
public sealed class KeyNavigation : Component
{
    /// <summary>The entries the screen always has, in focus order.</summary>
    public readonly List<FocusEntry> entries = new();

    /// <summary>Adds entries that change while the screen is up (the shop's tiles of the page shown), before the fixed ones.</summary>
    public Action<List<FocusEntry>>? collectEntries;

    /// <summary>Enter, Space or A with nothing focused (the result screen's "continue").</summary>
    public Action? confirm;

    /// <summary>Esc or B.</summary>
    public Action? back;

    /// <summary>A page turn, -1 or +1 (the shoulder buttons; Left and Right too when <see cref="arrowsTurnPages"/>).</summary>
    public Action<int>? page;

    /// <summary>V or Y: the screen's video offer, which Enter never accepts.</summary>
    public Action? video;

    /// <summary>Left and Right turn pages instead of moving the focus.</summary>
    public bool arrowsTurnPages;

    /// <summary>
    /// The collected entries stand in a grid of this many columns (the shop's tiles), so Up and Down move
    /// by a row there; 0 when they form no grid.
    /// </summary>
    public int gridColumns;

    /// <summary>
    /// The ring shows even round a single entry while this holds: the screen has another action that
    /// Enter does not press (a video offer with its own key).
    /// </summary>
    public Func<bool>? ringForSingle;

    /// <summary>The ring should show: more than one entry, or one beside another action.</summary>
    public bool WantsRing
    {
        get
        {
            Collect();
            return available.Count > 1 || (available.Count == 1 && (ringForSingle?.Invoke() ?? false));
        }
    }

    private readonly List<FocusEntry> available = new();
    private readonly List<FocusEntry> scratch = new();
    private bool playerMoved;
    private int gridCount;

    /// <summary>The focused entry, or null.</summary>
    public FocusEntry? Focused { get; private set; }

    /// <summary>The entries that can be focused now, in order.</summary>
    public IReadOnlyList<FocusEntry> Available
    {
        get
        {
            Collect();
            return available;
        }
    }

    /// <summary>Puts the focus back on the screen's default entry (the screen has just come up).</summary>
    public void ResetFocus()
    {
        playerMoved = false;
        Collect();
        Focused = DefaultEntry();
    }

    /// <summary>Focuses <paramref name="entry"/> when it can be focused.</summary>
    public void Focus(FocusEntry entry)
    {
        Collect();
        if (!available.Contains(entry)) return;
        Focused = entry;
        playerMoved = true;
    }

    /// <summary>Moves the focus by <paramref name="step"/> entries, wrapping round.</summary>
    public void MoveFocus(int step)
    {
        Collect();
        if (available.Count == 0) { Focused = null; return; }
        playerMoved = true;
        int i = Focused == null ? -1 : available.IndexOf(Focused);
        if (i < 0) { Focused = available[0]; return; }
        Focused = available[((i + step) % available.Count + available.Count) % available.Count];
    }

    /// <summary>
    /// Up (-1) or Down (+1): a row up or down within the grid of collected entries; past its last row to the
    /// first entry under it, past its first row round to the last entry. Elsewhere one entry, like <see cref="MoveFocus"/>.
    /// </summary>
    public void MoveFocusByRow(int direction)
    {
        Collect();
        int i = Focused == null ? -1 : available.IndexOf(Focused);
        if (gridColumns < 2 || i < 0 || i >= gridCount)
        {
            MoveFocus(direction);
            return;
        }
        playerMoved = true;
        int target = i + direction * gridColumns;
        int lastRow = (gridCount - 1) / gridColumns;
        if (target < 0) Focused = available[^1];
        else if (target < gridCount) Focused = available[target];
        // A short last row has no tile under this one: its last tile is the nearest.
        else if (i / gridColumns < lastRow) Focused = available[gridCount - 1];
        else Focused = available[gridCount < available.Count ? gridCount : 0];
    }

    /// <summary>Keeps the focus on something that can still be pressed (a hidden button hands it on).</summary>
    public void Refresh()
    {
        Collect();
        if (playerMoved && Focused != null && available.Contains(Focused)) return;
        playerMoved = false;
        Focused = DefaultEntry();
    }

    /// <summary>Enter, Space or A: presses the focused entry, or runs the screen's confirm.</summary>
    public void Confirm()
    {
        Refresh();
        if (Focused != null) Focused.Press();
        else confirm?.Invoke();
    }

    private FocusEntry? DefaultEntry()
    {
        foreach (var e in available)
            if (!e.NeverDefault) return e;
        return null;
    }

    private void Collect()
    {
        available.Clear();
        scratch.Clear();
        collectEntries?.Invoke(scratch);
        int collected = scratch.Count;
        scratch.AddRange(entries);
        gridCount = 0;
        for (int i = 0; i < scratch.Count; i++)
        {
            if (!scratch[i].IsAvailable) continue;
            available.Add(scratch[i]);
            if (i < collected) gridCount++;
        }
        scratch.Clear();
    }
}
