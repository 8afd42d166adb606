namespace Sequencer;

/// <summary>A group of sequencer objects that the walks descend into in place.</summary>
public interface ISequencerObjectContainer : IClearable, IHasDuration
{
    IReadOnlyList<ISequencerObject?> GetObjects();

    string GetContainerName();
}
