using Upright.Engine;
using Upright.Game.UI;

namespace Upright.Content.Samples;

/// <summary>
/// The sample screen's behaviour: fades in when shown, answers its widgets and keeps the page title and
/// dots in step with the list. A "show"/"hide" animation can drive <see cref="Group"/> instead of the fade.
/// </summary>
public sealed class UiSampleScreen : Component
{
    internal CanvasGroup Group = null!;
    internal Animator Animator = null!;
    internal Text Status = null!;
    internal Text GemsText = null!;
    internal Text VolumeText = null!;
    internal Text PageTitle = null!;
    internal Image PageTitleBg = null!;
    internal Image ProgressFill = null!;
    internal Image Countdown = null!;
    internal readonly List<Image> Dots = new();
    internal UiSamplePages Pages = null!;
    internal bool SoundOn = true;

    public RecyclingList List { get; internal set; } = null!;
    public Button PlayButton { get; internal set; } = null!;
    public Button SoundButton { get; internal set; } = null!;
    public Button UnlockButton { get; internal set; } = null!;
    public Slider Volume { get; internal set; } = null!;
    public Toggle VipToggle { get; internal set; } = null!;

    /// <summary>What the screen last reacted to ("Play", "Page 2", ...).</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>The page the list last settled on.</summary>
    public int CurrentPage { get; private set; }

    internal void Report(string what)
    {
        LastAction = what;
        Status.Value = what;
        Log.Info("[UiSample] " + what);
    }

    internal void ToggleSound()
    {
        SoundOn = !SoundOn;
        var img = SoundButton.GetComponent<Image>()!;
        img.Sprite = img.Sprite with { Icon = SoundOn ? GameIcons.SoundOn : GameIcons.SoundOff };
        Report(SoundOn ? "Sound on" : "Sound off");
    }

    internal void OnVolume(float v)
    {
        VolumeText.Value = $"{v:0}%";
        Report($"Music {v:0}%");
    }

    internal void OnPageSnapped(int index)
    {
        CurrentPage = index;
        var page = Pages.Pages[index];
        PageTitle.Value = page.Title;
        PageTitleBg.Color = page.TitleColor;
        UpdateDots();
        Report("Page " + (index + 1));
    }

    internal void OnBottleTapped(UiSamplePages.Bottle b)
    {
        if (b.Locked) { Report(b.Name + " is locked"); return; }
        Pages.Selected = b;
        List.RefreshActiveCellViews();
        Report("Selected " + b.Name);
    }

    /// <summary>Fires the "show" trigger and applies its first frame at once, as screens do when they open.</summary>
    public void Show()
    {
        Animator.SetTrigger("show");
        Animator.Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>Fires the "hide" trigger.</summary>
    public void Hide() => Animator.SetTrigger("hide");

    protected override void Start()
    {
        UpdateDots();
        Show();
    }

    protected override void Update()
    {
        Countdown.FillAmount = 1f - (float)(Time.UnscaledTime % 4.0) / 4f;
    }

    private void UpdateDots()
    {
        for (int i = 0; i < Dots.Count; i++)
            Dots[i].Color = i == CurrentPage ? UiSampleKit.Orange : Color.FromHex("#CFD9E8");
    }
}
