using ScreenState.ScreenStates;

namespace Kubrano.Screens.Game;

/// <summary>Names the moment the board's magic pot is up, so that it gets a screenshot of its own.</summary>
public static class MagicPotsShotDetail
{
    public static string? Of(ScreenStateManager screens)
        => screens.CurrentScreenState is GameScreenState { GameCanvas.MagicPotsGameView.CurrentMagicPot: { } pot } && pot.GameObject.ActiveSelf ? "MagicPots" : null;
}
