namespace PelloMard.ActionSequencer;

public enum SequencerSeekType
{
    End = 0,
}
