/*
 * Carries the unlock level to the popup that foretells it.
 */
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

public readonly record struct SuperPaperPlaneForeshadowPopupModel(int LevelUnlock) : IPopupModel;
