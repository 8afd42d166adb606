namespace Pellomard.LiveOps.Events;

/// <summary>Collects chests to open; each built body takes them all, most recently added first.</summary>
public sealed class OpenChestRequestBuilder : IRequestBuilder<OpenChestRequest>, IChestsRequestsAggregator
{
    private readonly Stack<ChestRequestModel> chests = new();

    public IReadOnlyCollection<ChestRequestModel> ChestRequestModels => chests;

    public void AddChestRequest(ChestRequestModel chest) => chests.Push(chest);

    public void Build(OpenChestRequest request)
    {
        request.Chests = chests.ToList();
        chests.Clear();
    }
}
