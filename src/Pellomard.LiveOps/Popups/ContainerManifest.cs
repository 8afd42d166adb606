/*
 * Describes a container with its nested elements; the list starts empty, not null.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

public sealed class ContainerManifest : BaseElementManifest
{
    [JsonProperty("components")] public List<BaseElementManifest> Components = new();
}
