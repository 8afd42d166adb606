using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Json;

namespace PellomardPlatform.Core.Config;

/// <summary>Defaults from a built-in JSON resource; a missing or broken one gives no defaults.</summary>
public sealed class ResourcesDefaultValuesProvider(string path) : IDefaultValuesProvider
{
    public JObject LoadDefaultValues() => JSON.DeserializeFromResources(path, new JObject(), optional: true);
}
