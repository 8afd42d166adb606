namespace Pellomard.LiveOps.Abstractions;

/// <summary>The store facade's product, as far as the live-ops glue makes and reads one.</summary>
public sealed class Product
{
    public string Id { get; set; } = "";
    public string StoreId { get; set; } = "";
    public string Type { get; set; } = "";
    public string Name { get; set; } = "";
}
