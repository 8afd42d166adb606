using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>The charges a super paper plane needs, for the info popup.</summary>
public readonly record struct SuperPaperPlaneInfoPopupModel(int MaxCharge) : IPopupModel;
