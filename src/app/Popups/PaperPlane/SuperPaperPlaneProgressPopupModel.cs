using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

public readonly record struct SuperPaperPlaneProgressPopupModel(int CurrentCharge, int MaxCharge) : IPopupModel;
