using Newtonsoft.Json.Linq;

namespace PellomardPlatform.Core.Config;

public sealed class StringDefaultValuesProvider(string json) : IDefaultValuesProvider
{
    public JObject LoadDefaultValues() => JObject.Parse(json);
}
