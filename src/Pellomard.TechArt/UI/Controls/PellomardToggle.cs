/*
 * Derives interactability from the toggle's selection transitions and raises it as an event, which
 * ToggleAnimation answers with clips.
 */
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Controls;

/// <summary>A toggle that also reports when it becomes interactable or not.</summary>
public class PellomardToggle : Toggle
{
    private bool previouslyEnabled;

    public event Action<bool>? onSetInteractable;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        if (state == SelectionState.Disabled)
        {
            previouslyEnabled = false;
            onSetInteractable?.Invoke(false);
            return;
        }

        // Reports true only at the first transition out of Disabled, or the first of all; later
        // highlights and presses stay silent.
        if (!previouslyEnabled)
        {
            previouslyEnabled = true;
            onSetInteractable?.Invoke(true);
        }
    }
}
