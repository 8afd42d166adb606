/*
 * Holds an on/off value, shown by a graphic and announced through an event; the property, the
 * silent setter and clicks all end in one private method that keeps value and graphic in step.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Engine.UI;

/// <summary>An on/off control: a click flips it; its graphic (the check mark) shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        // Assigning the current value does nothing, so listeners hear real changes only.
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        // Raised last, so a listener that reads IsOn already gets the new value.
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null && !graphic.IsDestroyed) graphic.Enabled = isOn;
    }

    /// <summary>
    /// The clone gets an event of its own and so doesn't call the source's listeners.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map) => OnValueChanged = new UiEvent<bool>();
}
