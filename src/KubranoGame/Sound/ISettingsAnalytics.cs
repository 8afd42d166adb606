namespace KubranoGame.Sound;

/// <summary>Where settings changes are reported for analytics.</summary>
public interface ISettingsAnalytics
{
    void LogEvent(string eventName, string screenName, IReadOnlyDictionary<string, object?> payload);
}
