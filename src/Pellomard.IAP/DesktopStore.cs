namespace Pellomard.IAP;

/// <summary>
/// The desktop's stand-in for the app store: it takes the product ids and reports ready; it sells nothing yet,
/// so it gives no prices and refuses purchases as unavailable.
/// </summary>
public class DesktopStore
{
    private readonly HashSet<string> storeIds = new(StringComparer.Ordinal);

    public bool IsReady { get; private set; }

    public Task<bool> Initialize(IEnumerable<string> ids)
    {
        foreach (var id in ids) storeIds.Add(id);
        IsReady = true;
        return Task.FromResult(true);
    }

    public bool CanSell(string storeId) => IsReady && storeIds.Contains(storeId);

    public virtual ProductMetadata? GetMetadata(string storeId) => null;
}
