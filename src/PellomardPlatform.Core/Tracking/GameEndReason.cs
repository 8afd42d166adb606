/*
 * Numbered reasons for a game's end; each value is set explicitly.
 */
namespace PellomardPlatform.Core.Tracking;

public enum GameEndReason
{
    Win = 0,
    Lose = 1,
    Abandon = 2,
    Discontinue = 3,
    Draw = 4,
}
