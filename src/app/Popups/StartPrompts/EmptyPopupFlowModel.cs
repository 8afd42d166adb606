using ScreenState.UiPopups;

namespace Kubrano.Popups.StartPrompts;

/// <summary>The model of view-less popup flows that need no data.</summary>
public sealed class EmptyPopupFlowModel : IPopupModel, IUiElementModel
{
    public static readonly EmptyPopupFlowModel Default = new();

    private EmptyPopupFlowModel()
    {
    }
}
