/*
 * Names the choices for a disabled sequence: stop, complete or leave alone.
 */
namespace Sequencer;

public enum SequencerOnDisableMode
{
    Stop = 0,
    Complete = 1,
    DoNothing = 2,
}
