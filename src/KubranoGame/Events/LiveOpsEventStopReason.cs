/*
 * Separates running out from being completed; Expired is the default value.
 */
namespace KubranoGame.Events;

public enum LiveOpsEventStopReason
{
    Expired = 0,
    Completed = 1,
}
