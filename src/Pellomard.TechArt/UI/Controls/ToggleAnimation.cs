/*
 * Plays a PellomardToggle's clips: on or off as soon as the value changes, enabled or disabled
 * once that clip has had time to end. Awake finds the toggle on the same object and subscribes to
 * it.
 */
namespace Pellomard.TechArt.UI.Controls;

/// <summary>On and off clips on value changes; enabled and disabled clips on interactability.</summary>
public class ToggleAnimation : BaseControlAnimation
{
    private PellomardToggle? toggle;

    protected override void Awake()
    {
        base.Awake();
        toggle = GetComponent<PellomardToggle>();
        if (toggle == null)
        {
            return;
        }

        // Removing before adding keeps a single subscription even if Awake runs more than once.
        toggle.OnValueChanged.RemoveListener(OnValueChanged);
        toggle.OnValueChanged.AddListener(OnValueChanged);
        toggle.onSetInteractable -= OnSetInteractable;
        toggle.onSetInteractable += OnSetInteractable;
    }

    protected override void SetupInitialState()
    {
        Sample(toggle?.IsOn == true ? ActiveStateAnimation : NormalStateAnimation);
        Sample(toggle?.Interactable == true ? EnabledAnimation : DisabledAnimation);
    }

    private void OnValueChanged(bool on) => PlayClip(on ? ActiveStateAnimation : NormalStateAnimation);

    private void OnSetInteractable(bool value)
    {
        var clip = toggle!.IsOn ? ActiveStateAnimation : NormalStateAnimation;
        // A 0.3 second clip gives a wait of 0.4, and no clip gives 0.1. The toggle is read again
        // after the wait, so its latest state picks the clip.
        AfterDelay((clip?.Length ?? 0f) + 0.1f, () => PlayClip(toggle.Interactable ? EnabledAnimation : DisabledAnimation));
    }
}
