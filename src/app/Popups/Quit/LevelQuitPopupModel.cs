/*
 * Carries to the first quit popup whether the level is a mini-game.
 */
using ScreenState.UiPopups;

namespace Kubrano.Popups.Quit;

public readonly record struct LevelQuitPopupModel(bool IsMiniGame) : IPopupModel;
