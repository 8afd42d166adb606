/*
 * Numbered ways a game can start; each value is set explicitly.
 */
namespace PellomardPlatform.Core.Tracking;

public enum GameStartType
{
    New = 0,
    Replay = 1,
    Continue = 2,
    PlayOn = 3,
}
