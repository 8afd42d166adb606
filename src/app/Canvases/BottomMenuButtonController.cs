using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Canvases;

/// <summary>One button of the bottom bar: its animator follows whether it is selected and interactable.</summary>
public sealed class BottomMenuButtonController : Behaviour
{
    public static readonly int SelectedId = Animator.StringToHash("Selected");
    public static readonly int EnabledId = Animator.StringToHash("Enabled");

    private bool isSelected;

    public Animator? Animator { get; set; }

    public Button? Button { get; set; }

    public LayoutElement? LayoutElement { get; set; }

    /// <summary>The caption under the icon, shown on every tab; the selected tab's is drawn brighter.</summary>
    public TextLabel? Caption { get; set; }

    public Color SelectedCaptionColor { get; set; } = Color.White;

    public Color IdleCaptionColor { get; set; } = Color.Gray;

    public bool IsSelected => isSelected;

    public void SetSelectedState(bool selected)
    {
        Animator?.SetBool(SelectedId, selected);
        isSelected = selected;
        ShowCaption();
    }

    protected override void OnEnable()
    {
        Animator?.SetBool(EnabledId, Button?.Interactable ?? false);
        Animator?.SetBool(SelectedId, isSelected);
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (Caption != null) Caption.Color = isSelected ? SelectedCaptionColor : IdleCaptionColor;
    }
}
