using Pellomard.UiPopups;
using PelloMard.LiveOps.Creatives;
using PelloMard.LiveOps.Popups;

namespace PelloMard.KubranoTrek.Popups.Offers;

/// <summary>The offer to show: its creative and the popup the creative rendered.</summary>
public readonly record struct LiveOpsCreativeModel(Creative PopupCreative, LiveOpsPopupComponent LiveOpsPopupComponent) : IPopupModel;
