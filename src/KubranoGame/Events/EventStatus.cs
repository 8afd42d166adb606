/*
 * Names four progress states, with None as the enum's default.
 */
namespace KubranoGame.Events;

public enum EventStatus
{
    None = 0,
    Planned = 1,
    Playing = 2,
    Completed = 3,
}
