/*
 * Names the states of an action; Ready is 0, so an unset field starts there.
 */
namespace Sequencer;

public enum ActionState
{
    Ready = 0,
    Running = 1,
    Completed = 2,
    Stopped = 3,
}
