using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.Quit;

public readonly record struct LevelQuitPopupModel(bool IsMiniGame) : IPopupModel;
