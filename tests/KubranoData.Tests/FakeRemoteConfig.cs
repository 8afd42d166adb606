using Newtonsoft.Json.Linq;

namespace KubranoData.Tests;

/// <summary>Reads a record the way the remote configuration's GetObject does: a JSON token converted by the JSON reader.</summary>
public static class FakeRemoteConfig
{
    public static T? GetObject<T>(string json) => JToken.Parse(json).ToObject<T>();
}
