/*
 * Describes a debug button without drawing it; ButtonElementView follows its caption and
 * interactability and runs its click action.
 */
namespace Pellomard.TechArt.UI.DebugElements;

public class Button : BaseElementModelWithLabelText
{
    private bool interactable = true;

    public event Action<bool>? OnInteractableChanged;

    public Action? OnClick { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            // Setting the same value again raises nothing.
            if (interactable == value) return;
            interactable = value;
            OnInteractableChanged?.Invoke(value);
        }
    }
}
