/*
 * Adds to the engine button the events that ButtonAnimation plays clips for. The pointer overrides
 * record whether the button is held, and DoStateTransition sets each new selection state against
 * that and the last known interactability to recognise enabling, sliding off and sliding back. In
 * each override the base class does its work before listeners are called.
 */
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace Pellomard.TechArt.UI.Controls;

/// <summary>A button that also reports interactability, pointer down and up, sliding off and back while pressed, and state resets.</summary>
public class PellomardButton : Button
{
    /// <summary>
    /// Starts false, so a button that begins enabled reports true at its first transition.
    /// </summary>
    private bool previouslyEnabled;
    private bool pressed;

    public event Action<bool>? onSetInteractable;

    /// <summary>True when the finger left the pressed button, false when it came back.</summary>
    public event Action<bool>? onFingerMoveOutWhilePressed;

    public event Action? onPointerUp;

    public event Action? onPointerDown;

    public event Action? onClearState;

    public bool FingerMovedOutWhilePressed { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        onPointerDown?.Invoke();
        // Set last, so a Pressed transition made during the base call above is not taken for the
        // finger sliding back.
        pressed = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        onPointerUp?.Invoke();
        pressed = false;
        // Cleared after onPointerUp, so its listeners can still see that the finger was released
        // outside.
        FingerMovedOutWhilePressed = false;
    }

    protected override void InstantClearState()
    {
        base.InstantClearState();
        onClearState?.Invoke();
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        if (state == SelectionState.Disabled)
        {
            previouslyEnabled = false;
            // Raised at every Disabled transition, even a repeated one, whereas true is raised
            // only when the button was not enabled before.
            onSetInteractable?.Invoke(false);
            return;
        }

        if (!previouslyEnabled)
        {
            previouslyEnabled = true;
            onSetInteractable?.Invoke(true);
        }

        // A held button that turns Highlighted has lost the finger. Sliding off reports true and
        // sets the flag, which stops a second Highlighted from reporting again; sliding back gives
        // Pressed, reports false and clears it.
        if (state == SelectionState.Highlighted && pressed && !FingerMovedOutWhilePressed)
        {
            onFingerMoveOutWhilePressed?.Invoke(true);
            FingerMovedOutWhilePressed = true;
        }
        else if (state == SelectionState.Pressed && pressed)
        {
            onFingerMoveOutWhilePressed?.Invoke(false);
            FingerMovedOutWhilePressed = false;
        }
    }
}
