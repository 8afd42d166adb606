/*
 * Pairs incoming creatives: GetPiggyCreativeContainer opens a group and waits, EnqueueCreative
 * feeds the first group that is not full, and the second enqueue ends the wait. A group leaves the
 * list through its Released event, or straight after the wait if it holds nothing but
 * placeholders.
 */
namespace Pellomard.LiveOps.Creatives;

/// <summary>Groups piggy-bank creatives two by two, one group per piggy-bank load.</summary>
public sealed class PiggyBankCreativeContainer : ICreativeContainer, ILiveOpsFilesInUse
{
    public const int PiggyCreativesAmount = 2;

    public List<LimitCreativeContainer> CreativeContainers { get; } = new();

    public IReadOnlyList<Creative> Creatives => CreativeContainers.SelectMany(c => c.Creatives).ToList();

    /// <summary>
    /// Find gives null when no group is open and the creative is then not stored, so
    /// GetPiggyCreativeContainer has to be called first.
    /// </summary>
    public void EnqueueCreative(Creative creative) => CreativeContainers.Find(c => !c.Full)?.EnqueueCreative(creative);

    public void ReleaseCreative(Creative creative)
    {
        // Walks a copy because a release can raise Released, whose handler removes the group from
        // the list.
        foreach (var container in CreativeContainers.ToArray()) container.ReleaseCreative(creative);
    }

    public bool IsFileUsed(ILiveOpsFile file) => CreativeContainers.Exists(c => c.IsFileUsed(file));

    public async Task<CreativeContainer> GetPiggyCreativeContainer()
    {
        var container = new LimitCreativeContainer(PiggyCreativesAmount);
        container.Released += OnReleased;
        CreativeContainers.Add(container);
        await container.ContainerFullTaskCompletionSource.Task;
        if (container.Creatives.All(c => c.IsEmptyPlaceholder))
        {
            container.Released -= OnReleased;
            CreativeContainers.Remove(container);
            return new CreativeContainer();
        }
        return container;
    }

    private void OnReleased(object? sender, LimitCreativeContainer container)
    {
        container.Released -= OnReleased;
        CreativeContainers.Remove(container);
    }
}
