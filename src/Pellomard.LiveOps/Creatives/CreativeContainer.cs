/*
 * Holds the received creatives in arrival order, announces each new one, and tells by its list
 * whether a file is still in use.
 */
namespace Pellomard.LiveOps.Creatives;

public class CreativeContainer : ICreativeContainer, ILiveOpsFilesInUse
{
    protected readonly List<Creative> creatives = new();

    public IReadOnlyList<Creative> Creatives => creatives;

    public event EventHandler<Creative>? CreativeReceived;

    public virtual void EnqueueCreative(Creative creative)
    {
        // Added before the event, so handlers already find it in Creatives.
        creatives.Add(creative);
        CreativeReceived?.Invoke(this, creative);
    }

    public virtual void ReleaseCreative(Creative creative) => creatives.Remove(creative);

    public bool IsFileUsed(ILiveOpsFile file) => creatives.Exists(c => ReferenceEquals(c.LiveOpsFile, file));
}
