using Pellomard.UiPopups;

namespace Kubrano.App.Popups.Quit;

public readonly record struct LevelQuitPopupModel(bool IsMiniGame) : IPopupModel;
