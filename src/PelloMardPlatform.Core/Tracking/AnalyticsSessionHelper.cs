using Kubrano.Engine.Services;

namespace PelloMardPlatform.Core.Tracking;

/// <summary>The session bookkeeping; so far only the stored session number is read.</summary>
public sealed class AnalyticsSessionHelper
{
    public const string SessionNumberPrefsKey = "PMR_SessionNumber";

    /// <summary>The number of the current session, 1 for the first; 0 before any session started.</summary>
    public static int SessionNumber => PlayerPrefs.GetInt(SessionNumberPrefsKey, 0);

    public void Init()
    {
    }

    public void CheckForSessionRestart(bool fresh)
    {
    }

    public float GetSessionLength(bool includeBackgroundTime) => 0f;

    public float GetLifetimeSessionLength(bool includeBackgroundTime) => 0f;
}
