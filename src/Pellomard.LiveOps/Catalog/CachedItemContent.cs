using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

/// <summary>An entry with further entries carried along; the client passes them on unread.</summary>
public sealed class CachedItemContent : ItemContent
{
    [JsonProperty("backup")] public ItemContent[]? Backup;
}
