using Newtonsoft.Json;

namespace PelloMard.LiveOps.Popups;

public sealed class ContainerManifest : BaseElementManifest
{
    [JsonProperty("components")] public List<BaseElementManifest> Components = new();
}
