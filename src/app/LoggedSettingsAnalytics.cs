using Kubrano.Engine.Logging;
using KubranoGame.Sound;
using Newtonsoft.Json;

namespace Kubrano;

/// <summary>Writes settings changes to the log as analytics lines until the app has its analytics trackers.</summary>
public sealed class LoggedSettingsAnalytics : ISettingsAnalytics
{
    public void LogEvent(string eventName, string screenName, IReadOnlyDictionary<string, object?> payload)
        => Log.Info($"[Analytics] {eventName} {screenName} {JsonConvert.SerializeObject(payload)}");
}
