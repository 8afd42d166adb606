using Newtonsoft.Json;

namespace PellomardPlatform.Core.Http;

/// <summary>The base of every request body; only members with a JSON name are sent.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class RequestMessage
{
    /// <summary>Whether the request asks for the "Signature" header.</summary>
    [JsonIgnore]
    public virtual bool Signed => false;
}
