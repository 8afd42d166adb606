using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

public readonly record struct SuperPaperPlaneForeshadowPopupModel(int LevelUnlock) : IPopupModel;
