namespace Upright.Engine;

/// <summary>
/// Base of the views a <see cref="RecyclingList"/> shows. A view is recycled: when its cell scrolls out it
/// is deactivated and kept, and later bound to another cell, so bind everything the cell shows.
/// </summary>
public abstract class RecyclingListCell : Component
{
    /// <summary>The cell shown, or -1 while the view waits in the pool.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The template the view was made from; views are recycled per template.</summary>
    public string TemplateName { get; internal set; } = "";

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Redraws the view from its data; <see cref="RecyclingList.RefreshActiveCellViews"/> calls it.</summary>
    public virtual void RefreshCellView() { }
}
