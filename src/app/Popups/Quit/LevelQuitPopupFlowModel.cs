using KubranoGame.Rules.Ecs.Enums;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Quit;

/// <summary>Where the level was started from, which the caller needs after a confirmed quit, and whether it is a puzzle level.</summary>
public sealed class LevelQuitPopupFlowModel : IPopupModel
{
    public GamePlayedFrom GamePlayedFrom { get; init; } = GamePlayedFrom.Default;

    public bool IsMiniGame { get; init; }
}
