/*
 * Runs the panel's opening and closing as a routine that times the steps plus tweens that move the
 * background and the sound button. ChangeSate picks the direction from isShow and drops taps while
 * isTweening is set, so whatever ends an animation must clear that flag or the button stops
 * responding. Show and Hide are the animated paths, and ForceHide cuts either one short and resets
 * the state by hand.
 */
using System.Collections;
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The small panel that drops out of the settings button: its background widens from 45 to
/// <see cref="panelWidth"/> and the sound button pops in; closing plays it backwards. Taps during
/// either animation are ignored. The vibration button is kept hidden.
/// </summary>
public sealed class SettingsPanel : Component
{
    private const float CollapsedWidth = 45f;
    private const float ButtonPopTime = 0.15f;

    public RectTransform? settingsBg;
    public Transform? soundButtonTransform;
    public Transform? vibroButtonTransform;
    public readonly float timeToShowPanel = 0.14f;
    public readonly float panelWidth = 282f;
    /// <summary>
    /// Turns true only when the opening has finished, but false as soon as a close begins.
    /// </summary>
    private bool isShow;
    private bool isTweening;
    private Routine? sequence;

    public bool IsShow => isShow;

    /// <summary>An open or close animation is running.</summary>
    public bool IsTweening => isTweening;

    protected override void Start() => vibroButtonTransform?.SceneObject.SetActive(false);

    public void ChangeSate()
    {
        if (isTweening) return;
        if (isShow) Hide();
        else Show();
    }

    public void Show()
    {
        isTweening = true;
        // A finished close leaves the object inactive, so it is switched on before anything is
        // animated.
        SceneObject.SetActive(true);
        // Leftover tweens go before the start values are set; one still running would overwrite
        // the width and scales.
        KillTweens();
        SetBackgroundWidth(CollapsedWidth);
        SetButtonScales(Vector3.Zero);
        if (settingsBg != null)
            Tween.To(BackgroundWidth, SetBackgroundWidth, panelWidth, timeToShowPanel)
                .SetEase(Ease.InOutBack).SetTarget(settingsBg.SceneObject);
        Restart(ShowSequence());
    }

    public void Hide()
    {
        isShow = false;
        isTweening = true;
        Restart(HideSequence());
    }

    /// <summary>Closes at once (the menu's show hook): no animation, the panel stays active and collapsed.</summary>
    public void ForceHide()
    {
        // The routine stops before the tweens are killed, since a waiting one could still start a
        // new tween or mark the panel as shown. Once stopped it cannot clear the flags, so they
        // are reset here. The object's active state is left alone.
        StopRoutine(sequence);
        sequence = null;
        KillTweens();
        isShow = false;
        isTweening = false;
        SetBackgroundWidth(CollapsedWidth);
        SetButtonScales(Vector3.Zero);
    }

    private IEnumerator ShowSequence()
    {
        yield return new WaitSeconds(0.03f);
        if (soundButtonTransform != null)
        {
            soundButtonTransform.LocalScale = Vector3.Zero;
            soundButtonTransform.TweenScale(Vector3.One, ButtonPopTime).SetEase(Ease.InOutBack);
        }
        // Covers the button's pop plus a short margin: 0.03 + 0.05 + 0.15 = 0.23 seconds from the
        // start, by which time the 0.14 second widening is over too.
        yield return new WaitSeconds(0.05f + ButtonPopTime);
        isShow = true;
        isTweening = false;
    }

    private IEnumerator HideSequence()
    {
        yield return new WaitSeconds(0.05f);
        if (settingsBg != null)
        {
            Tween.To(BackgroundWidth, SetBackgroundWidth, CollapsedWidth, timeToShowPanel)
                .SetEase(Ease.InBack).SetTarget(settingsBg.SceneObject)
                .OnComplete(() =>
                {
                    // Switching off waits for the background to finish shrinking, about 0.05 +
                    // 0.14 = 0.19 seconds after Hide.
                    SceneObject.SetActive(false);
                    isShow = false;
                    isTweening = false;
                });
        }
        else
        {
            // With no background there is no completion callback, so the flag is released here and
            // the object stays active.
            isTweening = false;
        }
        yield return new WaitSeconds(0.05f);
        soundButtonTransform?.TweenScale(new Vector3(0f, 0f, 1f), ButtonPopTime).SetEase(Ease.InBack);
    }

    private void Restart(IEnumerator routine)
    {
        // Keeps one sequence at a time, so an older one cannot change the flags under the new one.
        StopRoutine(sequence);
        sequence = StartRoutine(routine);
    }

    private void KillTweens()
    {
        if (settingsBg != null) Tween.KillTweens(settingsBg.SceneObject);
        if (soundButtonTransform != null) Tween.KillTweens(soundButtonTransform.SceneObject);
        if (vibroButtonTransform != null) Tween.KillTweens(vibroButtonTransform.SceneObject);
    }

    private float BackgroundWidth() => settingsBg?.Width ?? CollapsedWidth;

    private void SetBackgroundWidth(float width) => settingsBg?.SetSize(Axis.Horizontal, width);

    private void SetButtonScales(Vector3 scale)
    {
        if (soundButtonTransform != null) soundButtonTransform.LocalScale = scale;
        if (vibroButtonTransform != null) vibroButtonTransform.LocalScale = scale;
    }
}
