using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

public sealed class TimerLayoutValue
{
    [JsonProperty("timer")] public long? Timer;

    /// <summary>The end as a UTC time, or the default time when there is none.</summary>
    [JsonIgnore]
    public DateTime TimeStamp => Timer is { } seconds and >= MinSeconds and <= MaxSeconds
        ? DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime
        : default;

    private const long MinSeconds = -62135596800;
    private const long MaxSeconds = 253402300799;
}
