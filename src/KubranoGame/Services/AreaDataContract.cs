using Newtonsoft.Json.Linq;

namespace PelloMard.KubranoGame.Services;

/// <summary>One area of an area set; its fields belong to the meta-area service.</summary>
public class AreaDataContract
{
    public string? AssetID { get; set; }

    public string? AreaNameKey { get; set; }

    public JToken? Actions { get; set; }

    public JToken? Rewards { get; set; }
}
