using System.Globalization;

namespace Pellomard.IAP;

/// <summary>
/// The desktop's app store: it sells the store ids it was set up with that have a catalogue price, in US dollars, and
/// ends every purchase as <see cref="Outcome"/> says.
/// </summary>
public class SandboxStore
{
    public const string CurrencyCode = "USD";

    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);

    public bool IsReady { get; private set; }

    /// <summary>The catalogue's US-dollar price of a store id; none when the catalogue does not sell it.</summary>
    public Func<string, decimal?> PriceOf { get; set; } = _ => null;

    public SandboxOutcome Outcome { get; set; } = SandboxStoreSetting.Read();

    public IReadOnlyCollection<StoreProduct> Products => products.Values;

    public Task<bool> Initialize(IEnumerable<string> ids)
    {
        products.Clear();
        foreach (var id in ids) products[id] = new StoreProduct(id, Metadata(id));
        IsReady = true;
        return Task.FromResult(true);
    }

    /// <summary>Set up for this store id; whether it has a price is <see cref="GetMetadata"/>'s answer.</summary>
    public bool CanSell(string storeId) => IsReady && products.ContainsKey(storeId);

    public virtual ProductMetadata? GetMetadata(string storeId) => products.TryGetValue(storeId, out var product) ? product.Metadata : null;

    private ProductMetadata? Metadata(string storeId)
    {
        var price = PriceOf(storeId);
        if (price is not { } usd || usd < 0) return null;
        var text = "$" + usd.ToString("0.00", CultureInfo.InvariantCulture);
        return new ProductMetadata(text, usd, CurrencyCode, storeId, storeId);
    }
}
