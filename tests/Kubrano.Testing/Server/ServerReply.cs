using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Testing.Server;

/// <summary>An answer of the test server: its status and body.</summary>
public sealed record ServerReply(int Status, string Body)
{
    /// <summary>The body as a JSON object, dates left as texts.</summary>
    public JObject Json
    {
        get
        {
            using var reader = new JsonTextReader(new StringReader(Body)) { DateParseHandling = DateParseHandling.None };
            return JObject.Load(reader);
        }
    }

    /// <summary>The "code" of a refusal body.</summary>
    public long Code => (long)Json["code"]!;
}
