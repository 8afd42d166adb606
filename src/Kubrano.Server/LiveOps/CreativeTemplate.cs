using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>A creative as authored: the popup it shows (its bundle) and the layout values the server gives it.</summary>
public sealed record CreativeTemplate(string InternalName, string Type, JArray Layout);
