using KubranoGame.Services.Tracking;

namespace Kubrano.Startup;

/// <summary>
/// The launch's analytics: "App_Start" once per launch, from the first screen reached, and the user-funnel steps
/// once per install.
/// </summary>
public sealed class LaunchTracking
{
    public const string AppStartEvent = "App_Start";
    public const string UserFunnelEvent = "User_Funnel";
    public const string MainScreen = "Main_Screen";
    public const string ForceUpdateScreen = "Force_Update";
    public const string TermsScreen = "Terms_Screen";
    public const string IdfaScreen = "Idfa_Screen";

    private readonly TrackingService tracking;
    private readonly HashSet<string> loggedOnce = new();

    public LaunchTracking(TrackingService tracking) => this.tracking = tracking;

    public void ResetApplicationTimer() => TrackingAnalyticsHelper.ResetApplicationTimer();

    public void ResetLogOnce(string eventName)
    {
        loggedOnce.Remove(eventName);
        // The service's own flag outlives the launch in the preferences.
        tracking.ResetLogOnce(eventName);
    }

    /// <summary>False when this launch has logged it already.</summary>
    public bool LogAppStartOnce(string screenName)
    {
        if (!loggedOnce.Add(AppStartEvent)) return false;
        tracking.LogAppStart(screenName, TrackingAnalyticsHelper.RetrieveGameTimeMilliseconds(), false, "");
        return true;
    }

    /// <summary>
    /// False when this install has logged the step already. The steps go through the tracking service's funnel, which
    /// reports the earlier steps first and keeps one mark per step, so that no step is sent twice.
    /// </summary>
    public bool LogUserFunnel(string step)
    {
        if (tracking.IsFunnelCheckPassed(step)) return false;
        tracking.LogUserFunnel(step);
        return true;
    }
}
