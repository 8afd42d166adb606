namespace Sequencer;

/// <summary>Anything that can sit in a sequencer's object list.</summary>
public interface ISequencerObject
{
    /// <summary>The base class that tells actions from containers.</summary>
    Type GetSequencerObjectBaseType();

    /// <summary>A new, unplayed object of the same kind with the same authored settings.</summary>
    ISequencerObject Clone();

    /// <summary>Transfers this object's authored settings onto <paramref name="target"/> when it is of the same kind.</summary>
    void Copy(ISequencerObject target);
}
