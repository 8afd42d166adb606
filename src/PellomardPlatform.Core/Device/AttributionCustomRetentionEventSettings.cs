using Newtonsoft.Json;

namespace PellomardPlatform.Core.Device;

public sealed class AttributionCustomRetentionEventSettings
{
    [JsonProperty("target_return_times")] public int TargetReturnTimes;
    [JsonProperty("target_timeframe")] public int TargetTimeFrame;
}
