/*
 * Keeps an ordered list of sequencer objects on a scene component and passes duration and clearing
 * on to SequencerHelper, which gets the whole list.
 */
using Kubrano.Engine.Core;

namespace Sequencer.Containers;

/// <summary>A scene component holding an ordered list of sequencer objects.</summary>
public abstract class BaseSequencerObjectContainerMono : Behaviour, ISequencerObjectContainer, ISequencerObject
{
    public const int DefaultInitialCapacity = 32;
    public const string ContainerName = "sequencerObjects";

    protected List<ISequencerObject?> sequencerObjects = new(DefaultInitialCapacity);

    public List<ISequencerObject?> SequencerObjects
    {
        get => sequencerObjects;
        // Null becomes a new empty list, so the members that read the list need no null check.
        set => sequencerObjects = value ?? new List<ISequencerObject?>(DefaultInitialCapacity);
    }

    public virtual IReadOnlyList<ISequencerObject?> GetObjects() => sequencerObjects;

    public virtual string GetContainerName() => ContainerName;

    public virtual float GetDuration() => SequencerHelper.GetDuration(sequencerObjects);

    public virtual void Clear() => SequencerHelper.ClearRecursive(sequencerObjects);

    public int GetCount() => sequencerObjects.Count;

    /// <summary>
    /// Subclasses report this base type too, so callers can tell a container from an action, whose
    /// default is BaseSequencerAction.
    /// </summary>
    public Type GetSequencerObjectBaseType() => typeof(BaseSequencerObjectContainerMono);

    /// <summary>Containers are scene components: copy them by instantiating their object.</summary>
    public ISequencerObject Clone() => throw new NotSupportedException("A container is cloned with its scene object.");

    /// <summary>
    /// Does nothing, so the target keeps its own list.
    /// </summary>
    public void Copy(ISequencerObject target)
    {
    }
}
