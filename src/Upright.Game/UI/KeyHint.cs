using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// A key cap beside an action that has its own key (the video offers: V on the keyboard, Y on a pad).
/// It shows once the player plays by keys or pad, naming the key of the device used last, and hides
/// again when they go back to the pointer.
/// </summary>
public sealed class KeyHint : Component
{
    public SceneObject? cap;
    public Text? label;
    public string keyboardKey = "V";
    public string padButton = "Y";
    private InputDevice? shownFor;

    // Start, not Awake: the builder sets the cap and label after adding the component.
    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var device = MenuInput.LastDevice;
        if (device == shownFor) return;
        shownFor = device;
        cap?.SetActive(device != InputDevice.Pointer);
        if (label != null) label.Value = device == InputDevice.Pad ? padButton : keyboardKey;
    }
}
