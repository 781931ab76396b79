namespace Upright.Engine;

/// <summary>Receives the visible UI in drawing order from <see cref="UiSystem.Walk"/> (the desktop renderer is one).</summary>
public interface IUiVisitor
{
    /// <summary>Children from here on are clipped to <paramref name="windowRect"/> (already intersected with outer clips).</summary>
    void BeginClip(in UiRect windowRect);

    /// <summary>Ends the innermost clip.</summary>
    void EndClip();

    void Visit(Graphic graphic, in UiDrawContext context);
}
