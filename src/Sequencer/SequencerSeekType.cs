/*
 * Names the seek targets of a sequence; End is the sole one.
 */
namespace Sequencer;

public enum SequencerSeekType
{
    End = 0,
}
