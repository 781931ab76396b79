namespace Upright.Engine;

/// <summary>The application facts of one runtime, read through <see cref="Application"/>.</summary>
internal sealed class ApplicationState
{
    public string ProductName = "Upright";
    public RuntimePlatform Platform = RuntimePlatform.Desktop;
    public int TargetFrameRate = 60;
    public bool IsHeadless = true;
    public bool IsFocused = true;
    public IUrlOpener? UrlOpener;
    public bool QuitWasRequested;
    public Action? QuitRequested;
}
