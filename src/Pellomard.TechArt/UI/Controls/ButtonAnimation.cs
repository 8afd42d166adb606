/*
 * Translates a PellomardButton's events into clips played by the base class. Awake finds the
 * button on the same object and subscribes; without one, no events arrive. Press, release and
 * sliding play at once, while a change of interactability waits for the length of the press clip.
 */
namespace Pellomard.TechArt.UI.Controls;

/// <summary>Pressed and normal clips on press, release and slide-off; enabled and disabled clips on interactability.</summary>
public class ButtonAnimation : BaseControlAnimation
{
    private PellomardButton? button;

    protected override void Awake()
    {
        base.Awake();
        button = GetComponent<PellomardButton>();
        if (button == null)
        {
            return;
        }

        button.onSetInteractable += OnSetInteractable;
        button.onFingerMoveOutWhilePressed += OnFingerMoveOutWhilePressed;
        button.onPointerDown += OnButtonDown;
        button.onPointerUp += OnButtonUp;
        button.onClearState += SetupInitialState;
    }

    protected override void SetupInitialState()
    {
        // The normal pose goes first and the enabled or disabled pose on top, so the second
        // decides any property both clips set.
        Sample(NormalStateAnimation);
        Sample(button?.Interactable == true ? EnabledAnimation : DisabledAnimation);
    }

    private void OnButtonDown()
    {
        if (button!.IsInteractable())
        {
            PlayClip(ActiveStateAnimation);
        }
    }

    private void OnButtonUp()
    {
        // The button clears FingerMovedOutWhilePressed only after this event, so a release outside
        // is still recognised here; sliding off has already played the normal clip.
        if (button!.IsInteractable() && !button.FingerMovedOutWhilePressed)
        {
            PlayClip(NormalStateAnimation);
        }
    }

    private void OnFingerMoveOutWhilePressed(bool movedOut)
    {
        if (button!.Interactable)
        {
            PlayClip(movedOut ? NormalStateAnimation : ActiveStateAnimation);
        }
    }

    // The state at the end of the wait decides the clip, not the value reported.
    private void OnSetInteractable(bool value)
    {
        // An inactive object plays nothing; the base class samples the current look when it is
        // enabled again.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Without a press clip the wait is 0 seconds. A button disabled and enabled again within
        // the wait ends on the enabled clip.
        AfterDelay(ActiveStateAnimation?.Length ?? 0f, () => PlayClip(button!.Interactable ? EnabledAnimation : DisabledAnimation));
    }
}
