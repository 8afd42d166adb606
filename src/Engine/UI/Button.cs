using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Engine.UI;

/// <summary>A control that runs its click listeners when pressed and released on it without a drag.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>A copy starts without the original's listeners (they belong to the original's code).</summary>
    protected override void OnCloned(Component source, CloneMap map) => OnClick = new UiEvent();
}
