using Kubrano.Server.Wire;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Storage;

/// <summary>An account's save: its progress and every key's latest value.</summary>
public sealed record StoredSave(SaveProgress Progress, JObject Data);
