/*
 * Reports the first-time-user funnel, sends events that must go out only once, and records
 * foreground time. LogUserFunnel works out which earlier steps a step implies and passes each to
 * LogFunnelStep, which skips those already marked through TrackingAnalyticsHelper. LogOnce keeps a
 * similar flag in PlayerPrefs, which ResetLogOnce removes. The move, pause and focus handlers at
 * the end are driven by the subscriptions made in Init, and the last two share the pause and focus
 * flags.
 */
using System.Globalization;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;
using PellomardPlatform.Core;

namespace KubranoGame.Services.Tracking;

public partial class TrackingService
{
    public const string AppStartEvent = "App_Start";

    /// <summary>
    /// Set by a pause and cleared by the matching resume; in between, it lets a focus gain count as
    /// a return to the app.
    /// </summary>
    private bool appWasPaused;
    private bool appHasFocus;

    /// <summary>Lifetime session seconds without background time, sent with each funnel step.</summary>
    public Func<float> FunnelLength { get; set; } = () => SDKCore.Stats.LifetimeSessionLength(false);

    public Func<bool> FirstStartup { get; set; } = () => SDKCore.Stats.FirstStartup;

    /// <summary>Seconds since the app started: the foreground time and the app start's time are read from it.</summary>
    public Func<double> Realtime { get; set; } = () => Time.RealtimeSinceStartup;

    /// <summary>Reports the steps the given one implies that were not reported yet, then the step: the funnel has no holes.</summary>
    public void LogUserFunnel(string funnelNumber)
    {
        // An optional step brings its own list of implied steps; for any other, every mandatory
        // step before it is implied. With mandatory steps A, B, C and only A marked, reporting C
        // sends B and then C.
        if (TrackingFunnelName.FunnelOptionalCheckPoints.TryGetValue(funnelNumber, out var implied))
        {
            foreach (var step in implied) LogFunnelStep(step);
        }
        else
        {
            // A step in neither list gets index -1, so the loop does not run and the step is sent
            // alone.
            var index = IndexOf(TrackingFunnelName.FunnelMandatoryCheckPoints, funnelNumber);
            for (var i = 0; i < index; i++) LogFunnelStep(TrackingFunnelName.FunnelMandatoryCheckPoints[i]);
        }
        LogFunnelStep(funnelNumber);
    }

    public void LogUserFunnelIfStepsAreMarked(string funnelNumber, string stepMarked) => LogUserFunnelIfStepsAreMarked(funnelNumber, [stepMarked]);

    public void LogUserFunnelIfStepsAreMarked(string funnelNumber, IEnumerable<string> stepsMarked)
    {
        // All is true for an empty sequence, so a call with no required steps reports the funnel
        // step straight away.
        if (stepsMarked.All(IsFunnelCheckPassed)) LogUserFunnel(funnelNumber);
    }

    public void MarkFunnelCheckPassed(string funnelStep) => TrackingAnalyticsHelper.SaveFunnelStep(funnelStep);

    public bool IsFunnelCheckPassed(string funnelStep) => TrackingAnalyticsHelper.RetrieveFunnelStepValue(funnelStep);

    /// <summary>Runs the function once per launch for the event; the flag is set first, so a throwing call is not repeated.</summary>
    public void LogOnce(Action function, string eventName)
    {
        // The flag lives in PlayerPrefs and outlasts the process, so the function can run again
        // only after ResetLogOnce has deleted the key for the same event name.
        var key = TrackingAnalyticsHelper.LogOncePrefsKey(eventName);
        if (PlayerPrefs.GetInt(key, 0) == 1) return;
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
        function();
    }

    public void ResetLogOnce(string eventName)
    {
        PlayerPrefs.DeleteKey(TrackingAnalyticsHelper.LogOncePrefsKey(eventName));
        PlayerPrefs.Save();
    }

    /// <summary>The first screen of a launch to call this sends the app's start; later calls send nothing.</summary>
    public void LogAppStart(string screenName, float msGameTime, bool timeout, string apiList) => LogOnce(() =>
        LogEvent(AppStartEvent, "time", (Realtime() * 1000).ToString(CultureInfo.InvariantCulture), null, screenName,
            new Dictionary<string, object?>
            {
                ["game_time"] = msGameTime.ToString(CultureInfo.InvariantCulture),
                ["timeout"] = timeout,
                ["api_left"] = timeout ? apiList : Null,
                ["first_startup"] = FirstStartup(),
            }), AppStartEvent);

    private void LogFunnelStep(string step)
    {
        if (IsFunnelCheckPassed(step)) return;
        LogEvent("User_Funnel", "funnel_step", step, null, null, new Dictionary<string, object?>
        {
            ["funnel_length"] = FunnelLength().ToString(CultureInfo.InvariantCulture),
        });
        // Marked only after sending, so a step whose LogEvent throws stays open and is tried again
        // on the next report.
        MarkFunnelCheckPassed(step);
    }

    private void OnMovesCounterChanged(int count)
    {
        // Only moves of level 1 have funnel steps, and a counter reset to 0 is not a move. Both
        // the moves event and the "puzzle_move_count" update arrive here; the marks keep the same
        // count from being sent twice.
        if (currentLevel() != 1 || count < 1) return;
        LogUserFunnel(string.Format(CultureInfo.InvariantCulture, TrackingFunnelName.F190XLevel1MoveMade, count));
    }

    private void OnAppPaused(bool pause)
    {
        if (pause)
        {
            TrackingAnalyticsHelper.SaveApplicationAccumulatedTime(Realtime());
            appWasPaused = true;
        }
        else if (appWasPaused)
        {
            // Restarts the foreground measurement, but only after a recorded pause; a resume
            // without one changes nothing.
            TrackingAnalyticsHelper.SaveAppLastTime(Realtime());
            appWasPaused = false;
        }
    }

    private void OnAppFocused(bool focus)
    {
        // A focus gain counts only while a pause is still open, and a focus loss only after such a
        // gain, so ordinary focus changes without a pause do not touch the stored times.
        if (focus && appWasPaused)
        {
            appHasFocus = true;
            TrackingAnalyticsHelper.SaveAppLastTime(Realtime());
        }
        else if (!focus && appHasFocus)
        {
            appHasFocus = false;
            TrackingAnalyticsHelper.SaveApplicationAccumulatedTime(Realtime());
        }
    }

    private static int IndexOf(IReadOnlyList<string> steps, string step)
    {
        for (var i = 0; i < steps.Count; i++)
            if (steps[i] == step) return i;
        return -1;
    }
}
