namespace Sequencer;

/// <summary>An action over a list of targets (scene objects, components, views or tweens).</summary>
public abstract class BaseSequencerTargetedAction<T> : BaseSequencerAction
{
    protected List<T?> targets = new();

    public void SetTarget(T? target)
    {
        targets.Clear();
        targets.Add(target);
    }

    public void SetTargets(IEnumerable<T?> list)
    {
        targets.Clear();
        targets.AddRange(list);
    }

    public void AddTarget(T? target) => targets.Add(target);

    public IReadOnlyList<T?> GetTargets() => targets;

    protected override void OnClear() => targets.Clear();

    /// <summary>A fresh copy of the target list for a clone.</summary>
    protected List<T?> CopyTargets() => new(targets);
}
