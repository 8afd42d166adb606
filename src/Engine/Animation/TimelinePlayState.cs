/*
 * Tells whether a player advances; Stopped is zero, so players start there.
 */
namespace Kubrano.Engine.Animation;

public enum TimelinePlayState
{
    Stopped,
    Playing,
    Paused,
}
