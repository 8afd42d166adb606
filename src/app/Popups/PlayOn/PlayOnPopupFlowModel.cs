using KubranoData;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PlayOn;

/// <summary>The play-on popup to begin with.</summary>
public readonly record struct PlayOnPopupFlowModel(PlayOnType StartFrom) : IPopupModel;
