/*
 * Carries current and maximum charges to the progress popup.
 */
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

public readonly record struct SuperPaperPlaneProgressPopupModel(int CurrentCharge, int MaxCharge) : IPopupModel;
