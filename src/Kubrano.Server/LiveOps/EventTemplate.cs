using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>An event that runs in every window of <see cref="WindowWeeks"/> weeks; its id is the base plus the window number.</summary>
public sealed record EventTemplate(string TypeKey, int IdBase, int WindowWeeks, JObject Payload, JArray Activities);
