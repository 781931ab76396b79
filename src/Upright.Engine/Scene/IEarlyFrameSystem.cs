namespace Upright.Engine;

/// <summary>
/// A subsystem that runs once per frame after the fixed steps and before the frame updates (the UI's
/// pointer events), registered like an <see cref="IFrameSystem"/> through <see cref="Scene.Get{T}"/> or <see cref="Scene.Set{T}"/>.
/// </summary>
public interface IEarlyFrameSystem
{
    void OnEarlyFrame();
}
