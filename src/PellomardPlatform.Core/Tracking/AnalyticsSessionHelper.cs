/*
 * Decides whether an app start or a return from pause continues the stored play session or closes
 * it and opens the next, and reports the outcome as analytics events. Session numbers and times
 * live in the preferences, so a session can span app restarts. Init hooks the pause and update
 * events; Update keeps moving the stored end time forward, and CheckForSessionRestart compares
 * that time with the clock to choose between resuming and ending. The check for a fresh start must
 * run before the first Update, which overwrites the end time and so the gap to be measured.
 */
using System.Globalization;
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Prefs;

namespace PellomardPlatform.Core.Tracking;

/// <summary>
/// Numbers and times play sessions: a session ends after more than <see cref="SessionTimeout"/> seconds without a
/// heartbeat; shorter gaps are breaks of the same session.
/// </summary>
public class AnalyticsSessionHelper
{
    /// <summary>
    /// Renaming a key orphans what is already stored: with a new number key, for example, counting
    /// would begin again at 1.
    /// </summary>
    public const string SessionStartTimePrefsKey = "PMR_SessionStartTime";
    public const string SessionEndTimePrefsKey = "PMR_SessionEndTime";
    public const string SessionNumberPrefsKey = "PMR_SessionNumber";
    public const string SessionTotalBreakLengthKey = "PMR_Session_TotalBreakLength";
    public const string LifetimeSessionLengthKey = "PMR_Session_LifetimeSessionLength";
    public const string LifetimeBreakLengthKey = "PMR_Session_LifetimeBreakLength";
    public const long SessionTimeout = 300;

    // A constant table.
    private static readonly int[] SessionStartReportIndexes = { 1, 2, 3, 4 };

    private readonly Analytics analytics;
    private bool appWasPaused;
    /// <summary>
    /// Seconds left until the next heartbeat; it starts at 0, so the first Update writes one at
    /// once.
    /// </summary>
    private float sessionDelta;

    private PlatformServices Platform => analytics.Platform;

    public AnalyticsSessionHelper(Analytics analytics)
    {
        this.analytics = analytics;
    }

    public DateTime SessionStartTime
    {
        get => PrefsEx.GetDateTime(SessionStartTimePrefsKey, default);
        set => PrefsEx.SetDateTime(SessionStartTimePrefsKey, value);
    }

    /// <summary>
    /// Tells "no session yet" from a stored time; without it the default date would look like a
    /// huge gap and end a session that never ran.
    /// </summary>
    public bool SessionEndTimeExists => PlayerPrefs.HasKey(SessionEndTimePrefsKey);

    public DateTime SessionEndTime
    {
        get => PrefsEx.GetDateTime(SessionEndTimePrefsKey, default);
        set => PrefsEx.SetDateTime(SessionEndTimePrefsKey, value);
    }

    /// <summary>The number of the current session, 1 for the first; 0 before any session started.</summary>
    // Kept in the preferences; nothing is kept here.
    public static int SessionNumber
    {
        get => PlayerPrefs.GetInt(SessionNumberPrefsKey, 0);
        private set => PlayerPrefs.SetInt(SessionNumberPrefsKey, value);
    }

    public float SessionTotalBreakLength
    {
        get => PlayerPrefs.GetFloat(SessionTotalBreakLengthKey, 0f);
        set => PlayerPrefs.SetFloat(SessionTotalBreakLengthKey, value);
    }

    public float LifetimeSessionLength
    {
        get => PlayerPrefs.GetFloat(LifetimeSessionLengthKey, 0f);
        set => PlayerPrefs.SetFloat(LifetimeSessionLengthKey, value);
    }

    public float LifetimeBreakLength
    {
        get => PlayerPrefs.GetFloat(LifetimeBreakLengthKey, 0f);
        set => PlayerPrefs.SetFloat(LifetimeBreakLengthKey, value);
    }

    /// <summary>
    /// Call it once, since a second call subscribes again and each frame would then count twice
    /// towards the heartbeat. Without a lifecycle helper nothing is hooked, and the end time moves
    /// only when CheckForSessionRestart runs.
    /// </summary>
    public void Init()
    {
        var lifecycle = Platform.LifecycleHelper;
        if (lifecycle == null) return;
        lifecycle.OnApplicationPauseEvent += OnApplicationPause;
        lifecycle.OnUpdate += Update;
    }

    public virtual void OnApplicationPause(bool pause, float duration)
    {
        if (pause)
        {
            appWasPaused = true;
            return;
        }
        // A return with no pause before it is ignored, so a "not paused" event at startup is not
        // taken for a return from the background.
        if (!appWasPaused) return;
        CheckForSessionRestart(false);
        appWasPaused = false;
    }

    public void CheckForSessionRestart(bool freshStart)
    {
        var state = freshStart ? "fresh" : "background";
        if (SessionEndTimeExists)
        {
            var end = SessionEndTime;
            var gap = (Platform.UtcNow() - end).TotalSeconds;
            // The limit is inclusive: a gap of 300 seconds resumes, 301 ends the session.
            if (gap <= SessionTimeout)
            {
                LogEvent(AnalyticEvents.SessionResume, new Dictionary<string, object?>
                {
                    ["state"] = state,
                    ["break_length"] = gap,
                }, null);
                analytics.SessionResumed?.Invoke();
                // The gap is added after the event and the SessionResumed handlers, so handlers
                // still read the break total without it.
                SessionTotalBreakLength += (float)gap;
                UpdateSessionTime();
                return;
            }
            // The length runs to the last heartbeat, breaks included. Start 12:00:00, last
            // heartbeat 12:10:00 and 60 seconds of breaks give a "time" of 600000 and a
            // "session_length" of 540.
            var length = end - SessionStartTime;
            var breaks = SessionTotalBreakLength;
            var payload = new Dictionary<string, object?>
            {
                ["count"] = SessionNumber,
                ["time"] = length.TotalMilliseconds,
                ["session_length"] = length.TotalSeconds - breaks,
            };
            // The lifetime length keeps the breaks in and their sum is stored separately, so
            // GetLifetimeSessionLength can answer with or without them.
            LifetimeSessionLength += (float)length.TotalSeconds;
            LifetimeBreakLength += breaks;
            // Sent before LogSessionStart raises the number, so the event still carries the number
            // of the session that ended.
            LogEvent(AnalyticEvents.SessionEnd, payload, end);
            analytics.SessionEnded?.Invoke();
        }
        LogSessionStart(freshStart);
        UpdateSessionTime();
    }

    /// <summary>Once a second of game time the session's last heartbeat moves to now.</summary>
    public void Update(float deltaTime)
    {
        // The remainder carries over: with 0.2 left, a 0.5 second frame gives -0.3, a heartbeat,
        // and 0.7 until the next. After a 3 second frame the countdown stays negative, so the
        // following frames each write one until it is positive again.
        sessionDelta -= deltaTime;
        if (sessionDelta > 0f) return;
        sessionDelta += 1f;
        UpdateSessionTime();
    }

    public float GetSessionLength(bool includeBackgroundTime)
    {
        var seconds = (float)(Platform.UtcNow() - SessionStartTime).TotalSeconds;
        return includeBackgroundTime ? seconds : seconds - SessionTotalBreakLength;
    }

    public float GetLifetimeSessionLength(bool includeBackgroundTime)
    {
        // Breaks of finished sessions come off here, those of the current one in GetSessionLength.
        // Finished 600 with 60 of breaks plus current 100 with 10 gives 700 with breaks and 630
        // without.
        var total = LifetimeSessionLength + GetSessionLength(includeBackgroundTime);
        return includeBackgroundTime ? total : total - LifetimeBreakLength;
    }

    private void LogSessionStart(bool freshStart)
    {
        // Number, start time and break total are reset before the event and SessionStarted, so
        // both already see the new session.
        SessionNumber += 1;
        SessionStartTime = Platform.UtcNow();
        SessionTotalBreakLength = 0f;
        var memory = PellomardPlatform.Core.Device.MemoryPlugin.GetMemoryInfo();
        var number = SessionNumber;
        LogEvent(AnalyticEvents.SessionStart, new Dictionary<string, object?>
        {
            ["state"] = freshStart ? "fresh" : "background",
            ["count"] = number,
            [PellomardPlatform.Core.Device.MemoryPlugin.TotalMemoryAnalyticsKey] = memory.TotalMemoryMb,
            [PellomardPlatform.Core.Device.MemoryPlugin.AvailableMemoryAnalyticsKey] = memory.AvailableMemoryMb,
            [PellomardPlatform.Core.Device.MemoryPlugin.IsLowMemoryAnalyticsKey] = memory.IsLowMemory,
        }, null);
        analytics.SessionStarted?.Invoke();
        if (Array.IndexOf(SessionStartReportIndexes, number) >= 0)
            analytics.LogEvent(new Event
            {
                Name = "SessionStart_" + number.ToString(CultureInfo.InvariantCulture),
                GameType = analytics.GameType,
                Subgame = analytics.Subgame,
            });
        // Session-scoped storage is cleared last, so SessionStarted handlers run while the
        // previous session's entries are still there.
        PellomardPlatform.Core.Storage.Storage.Session.DeleteAll();
    }

    private void UpdateSessionTime() => SessionEndTime = Platform.UtcNow();

    private void LogEvent(string eventName, Dictionary<string, object?> payload, DateTime? customTimestamp)
    {
#pragma warning disable CS0618 // the session end carries the old session's last heartbeat as its time
        analytics.LogEvent(new Event
        {
            Name = eventName,
            ScreenName = analytics.LastShownScreenName,
            ArgumentType = "count",
            ArgumentValue = SessionNumber.ToString(CultureInfo.InvariantCulture),
            Subgame = analytics.Subgame,
            Payload = payload,
        }, customTimestamp);
#pragma warning restore CS0618
    }
}
