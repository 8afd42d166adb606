namespace Pellomard.LiveOps.Creatives;

/// <summary>Fills up after a fixed number of enqueues (released creatives still count) and says when it is done with.</summary>
public sealed class LimitCreativeContainer(int creativesLimit) : CreativeContainer
{
    private int actualCreativesAmount;

    public bool Full => actualCreativesAmount == creativesLimit;

    public TaskCompletionSource<bool> ContainerFullTaskCompletionSource { get; } = new();

    public event EventHandler<LimitCreativeContainer>? Released;

    public override void EnqueueCreative(Creative creative)
    {
        actualCreativesAmount++;
        base.EnqueueCreative(creative);
        if (Full) ContainerFullTaskCompletionSource.TrySetResult(true);
    }

    public override void ReleaseCreative(Creative creative)
    {
        base.ReleaseCreative(creative);
        if (Full && creatives.Count == 0) Released?.Invoke(this, this);
    }
}
