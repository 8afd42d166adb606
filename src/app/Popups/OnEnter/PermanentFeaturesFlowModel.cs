using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>How the permanent features flow opens the next level, handed down from the home screen.</summary>
public sealed class PermanentFeaturesFlowModel : IPopupModel
{
    public PermanentFeaturesFlowModel(Action tryShowPlayLevelPopup)
    {
        TryShowPlayLevelPopup = tryShowPlayLevelPopup;
    }

    public Action TryShowPlayLevelPopup { get; }
}
