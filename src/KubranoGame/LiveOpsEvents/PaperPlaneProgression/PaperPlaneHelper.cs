/*
 * Answers questions about the super plane and carries out its state changes, working on the Data
 * and State of the service passed in and holding nothing itself. The service calls
 * UpgradePaperPlane when the charges reach the maximum, and ResetProgression when the settings or
 * the player's level rule the plane out. The two seen flags are saved as soon as they are set; the
 * other steps do not save by themselves.
 */
using KubranoData;
using KubranoData.GameServerData;

namespace KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>The super plane's queries and steps for flows, popups and trackers.</summary>
public static class PaperPlaneHelper
{
    public static int CurrentCharges(PaperPlaneService service) => service.State.CurrentCharges;

    public static int MaxCharges(PaperPlaneService service) => service.State.MaxCharges;

    public static bool IsUnlocked(PaperPlaneService service) => service.State.Status > PowerUpStatus.Foreshadow;

    public static bool IsActivated(PaperPlaneService service) => service.State.Level > 0;

    public static bool CanBeCharged(PaperPlaneService service)
        => service.Data.SuperEnabled && service.State.Status is PowerUpStatus.ReadyToStart or PowerUpStatus.Progress;

    public static bool HasAnyActivationProgress(PaperPlaneService service)
        => service.State.CurrentCharges >= 1 && service.State.Status > PowerUpStatus.Foreshadow;

    public static bool HasPendingUnlockToShow(PaperPlaneService service)
        => !service.State.IsUnlockSeen && service.State.Status == PowerUpStatus.ReadyToStart && service.Data.SuperEnabled;

    /// <summary>
    /// Compares charges, not status, so it holds from the moment the maximum is reached until
    /// RegisterActivationSeen runs; losing the super plane clears the flag and lets it hold again.
    /// </summary>
    public static bool HasPendingActivationToShow(PaperPlaneService service)
        => !service.State.IsActivationSeen && service.State.CurrentCharges >= service.State.MaxCharges && service.Data.SuperEnabled;

    public static void RegisterUnlockSeen(PaperPlaneService service)
    {
        service.State.IsUnlockSeen = true;
        service.SaveProgressState();
    }

    public static void RegisterActivationSeen(PaperPlaneService service)
    {
        service.State.IsActivationSeen = true;
        service.SaveProgressState();
    }

    public static void StartProgression(PaperPlaneService service) => service.State.Status = PowerUpStatus.Progress;

    public static void UpgradePaperPlane(PaperPlaneService service, PowerUpStatus status)
    {
        if (status == PowerUpStatus.Maxed)
        {
            // The settings may offer fewer levels than the constant, so the lower of the two wins.
            // A status other than Maxed leaves the level as it was.
            service.State.Level = Math.Min(Constants.PaperPlane.MaxLevel, service.Data.GetMaxAvailableLevel());
        }

        service.State.Status = status;
    }

    /// <summary>Back to the normal plane; the tracker takes the charges kept (none when forced).</summary>
    public static void ResetProgression(PaperPlaneService service, bool force)
    {
        PaperPlaneProgressState state = service.State;
        state.Level = Constants.PaperPlane.MinLevel;
        if (force)
        {
            state.CurrentCharges = 0;
        }

        state.Status = PowerUpStatus.Inactive;
        state.IsUnlockSeen = false;
        state.IsActivationSeen = false;
        // Published last, so whoever reacts to the event finds the state already reset; the
        // tracker overrides its own value with these charges.
        service.AppBroker.Publish(new SetPaperPlaneProgressionTrackerEvent(state.CurrentCharges));
    }
}
