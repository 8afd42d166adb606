using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>What the home screen hands the feature popups it runs on arrival: how to open the next level.</summary>
public readonly record struct MainScreenOnEnterPopupFlowModel(Action TryShowPlayLevelPopup) : IPopupModel;
