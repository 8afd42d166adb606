using Pellomard.KubranoData;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PlayOn;

/// <summary>The play-on popup to begin with.</summary>
public readonly record struct PlayOnPopupFlowModel(PlayOnType StartFrom) : IPopupModel;
