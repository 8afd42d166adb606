using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Popups;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Offers;

/// <summary>The offer to show: its creative and the popup the creative rendered.</summary>
public readonly record struct LiveOpsCreativeModel(Creative PopupCreative, LiveOpsPopupComponent LiveOpsPopupComponent) : IPopupModel;
