/*
 * Places a shop item by row and column, zero when absent.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

public sealed class ShopItemPosition
{
    [JsonProperty("row")] public int Row;
    [JsonProperty("column")] public int Column;
}
