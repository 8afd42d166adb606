/*
 * Says why a game stopped; a default value reads as Completed.
 */
namespace KubranoGame.Ecs.Enums;

public enum StopGameReason
{
    Completed = 0,
    Abandoned = 1,
    PlayOnDeclined = 2,
    NoMoreMoves = 3,
    NoMoreSpace = 4,
    Skipped = 5,
}
