using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace PelloMard.KubranoTrek.Canvases;

/// <summary>One button of the bottom bar: its animator follows whether it is selected and interactable.</summary>
public sealed class BottomMenuButtonController : Behaviour
{
    public static readonly int SelectedId = Animator.StringToHash("Selected");
    public static readonly int EnabledId = Animator.StringToHash("Enabled");

    private bool isSelected;

    public Animator? Animator { get; set; }

    public Button? Button { get; set; }

    public LayoutElement? LayoutElement { get; set; }

    /// <summary>Drawn only while the button is selected: its caption under the icon.</summary>
    public GameObject? SelectedLook { get; set; }

    public bool IsSelected => isSelected;

    public void SetSelectedState(bool selected)
    {
        Animator?.SetBool(SelectedId, selected);
        isSelected = selected;
        SelectedLook?.SetActive(selected);
    }

    protected override void OnEnable()
    {
        Animator?.SetBool(EnabledId, Button?.Interactable ?? false);
        Animator?.SetBool(SelectedId, isSelected);
        SelectedLook?.SetActive(isSelected);
    }
}
