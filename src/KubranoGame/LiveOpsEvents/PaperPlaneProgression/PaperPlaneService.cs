using System.Globalization;
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoData;
using KubranoData.GameServerData;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using R3;
using ScreenState.UiWidgets;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>
/// Decides between levels which paper plane a level gets: the settings from remote configuration, the stored
/// progress towards the super plane and its status, kept in step with the player's level and the charge tracker.
/// </summary>
public class PaperPlaneService : BaseService
{
    private readonly ICoreGameRemoteConfig remoteConfig;
    private readonly StatisticTrackerService trackerService;
    private readonly ChapterLevelService chapterLevelService;
    private readonly IGameServer? gameServer;
    private readonly List<BoosterTemplate> superBoosterTemplates;
    private readonly UiWidgetsRegistry? widgets;
    private readonly Func<BaseWidgetView?>? iconViewFactory;
    private IDisposable? levelIndexSubscription;
    private bool listensToTracker;

    public PaperPlaneService(
        CoreGameData gameData,
        ICoreGameRemoteConfig remoteConfig,
        StatisticTrackerService trackerService,
        ChapterLevelService chapterLevelService,
        IMessageBroker appBroker,
        IGameServer? gameServer = null,
        UiWidgetsRegistry? widgets = null,
        Func<BaseWidgetView?>? iconViewFactory = null)
    {
        this.widgets = widgets;
        this.iconViewFactory = iconViewFactory;
        this.remoteConfig = remoteConfig;
        this.trackerService = trackerService;
        this.chapterLevelService = chapterLevelService;
        this.gameServer = gameServer;
        AppBroker = appBroker;
        superBoosterTemplates = gameData.SuperBoosterTemplates.ToList();
    }

    /// <summary>The settings in use; a disabled plane until the service starts.</summary>
    public PaperPlaneClientData Data { get; private set; } = new();

    /// <summary>The progress state; a new one until the service starts. Shared with whoever shows it.</summary>
    public PaperPlaneProgressState State { get; private set; } = new();

    public IMessageBroker AppBroker { get; }

    /// <summary>The plane's settings for the next game.</summary>
    public PaperPlaneGameplayData GetOrCreateGameplayData()
    {
        PaperPlaneClientData data = Data;
        int level = Math.Clamp(State.Level, Constants.PaperPlane.MinLevel, data.GetMaxAvailableLevel());
        bool super = level == Constants.PaperPlane.MaxLevel;
        BoosterTemplate? booster = superBoosterTemplates.Count == 0 ? null : superBoosterTemplates.GetByIndexOrFirst(level);
        if (booster == null)
        {
            Log.Error("[PaperPlaneService::GetOrCreateGameplayData] No paper-plane booster template; the level has no plane");
        }

        return new PaperPlaneGameplayData
        {
            // A plane switched off remotely stays off, whatever its unlock level says.
            IsUnlocked = booster != null && data.Enabled && chapterLevelService.CurrentLevelProgressionIndex.Value >= data.LevelUnlock,
            Level = level,
            ActivationChargesAmount = State.CurrentCharges,
            PlanesPerLaunch = level + 1,
            Charges = super ? data.SuperCharges : data.Charges,
            Weights = super ? data.SuperWeights : data.Weights,
            ComboMultipliers = super ? data.SuperComboMultipliers : data.ComboMultipliers,
            ConsecutiveMultipliers = super ? data.SuperConsecutiveMultipliers : data.ConsecutiveMultipliers,
            ChargePerHit = data.ChargePerHit,
            BoosterTemplate = booster!,
        };
    }

    /// <summary>Aligns the state to the tracker's charges: the super plane is lost when they change while maxed, won when they reach the maximum.</summary>
    public void UpdateProgression()
    {
        int charges = Math.Clamp(TrackerValue(), 0, Constants.PaperPlane.MaxChargesPerUpgrade);
        if (State.Status == PowerUpStatus.Maxed && charges != State.CurrentCharges)
        {
            State.Level = Constants.PaperPlane.MinLevel;
            State.IsActivationSeen = false;
            State.Status = PowerUpStatus.Progress;
            if (TrackerValue() <= 0)
            {
                Warn(Constants.Errors.PaperPlaneResetPerLevelLost);
            }
        }

        if (charges == State.MaxCharges && Data.SuperEnabled)
        {
            PaperPlaneHelper.UpgradePaperPlane(this, PowerUpStatus.Maxed);
        }

        int delta = charges - State.CurrentCharges;
        State.CurrentCharges = charges;
        AppBroker.Publish(new PaperPlaneChargePointsUpdatedEvent(delta));
    }

    /// <summary>Sets the super plane's status from the player's level; below the unlock level the progress starts over.</summary>
    public void ValidateLevelRequirements(int levelIndex)
    {
        if (!Data.SuperEnabled)
        {
            Warn(Constants.Errors.PaperPlaneResetPerConfigData);
            PaperPlaneHelper.ResetProgression(this, false);
            return;
        }

        if (levelIndex >= Data.SuperLevelUnlock && State.Status > PowerUpStatus.Foreshadow)
        {
            return;
        }

        if (PaperPlaneHelper.HasAnyActivationProgress(this))
        {
            Warn(string.Format(CultureInfo.InvariantCulture, Constants.Errors.PaperPlaneResetPerLevelDataFormat, levelIndex, Data.SuperLevelUnlock));
        }

        PaperPlaneHelper.ResetProgression(this, false);
        State.Status = levelIndex >= Data.SuperLevelUnlock ? PowerUpStatus.ReadyToStart
            : levelIndex >= Data.SuperLevelForeshadow ? PowerUpStatus.Foreshadow
            : PowerUpStatus.Inactive;
    }

    public void SaveProgressState() => State.Save();

    /// <summary>Keeps the home-screen icon in step with the settings and the state; made once, then updated.</summary>
    public void CreateOrUpdatePaperPlaneWidget()
    {
        if (widgets == null)
        {
            return;
        }

        if (!Data.SuperEnabled)
        {
            TryUpdateExistingWidget(false, int.MaxValue);
            return;
        }

        if (TryUpdateExistingWidget(true, Data.SuperLevelUnlock))
        {
            return;
        }

        BaseWidgetView? view = iconViewFactory?.Invoke();
        if (view == null)
        {
            Log.Error("Icon widget '" + Constants.Widgets.SuperPaperPlaneWidgetsProviderKey + "' not found. Please provide an asset link");
        }

        widgets.AddWidget(Constants.Widgets.SuperPaperPlaneWidgetsProviderKey, new SuperPaperPlaneWidget
        {
            Template = view,
            State = State,
            IsEnabled = Data.SuperEnabled,
            LevelUnlock = Data.SuperLevelUnlock,
        });
    }

    /// <summary>Updates the registered icon; false when none is registered.</summary>
    public bool TryUpdateExistingWidget(bool enabled, int unlockLevel)
    {
        if (widgets == null || !widgets.TryGetWidget(out SuperPaperPlaneWidget? widget))
        {
            return false;
        }

        widget!.IsEnabled = enabled;
        widget.LevelUnlock = unlockLevel;
        widget.State = State;
        return true;
    }

    /// <summary>The settings from the remote records; the defaults (a disabled plane) when they are missing or unusable.</summary>
    public PaperPlaneClientData CreatePaperPlaneData()
    {
        PaperPlaneServerData? server = remoteConfig.PaperPlaneServerData;
        if (server == null)
        {
            Warn(Constants.Errors.PaperPlaneEmptyDataOnStart);
            return new PaperPlaneClientData();
        }

        if (!server.IsValid())
        {
            Warn(Constants.Errors.PaperPlaneInvalidConfig);
            return new PaperPlaneClientData();
        }

        PaperPlaneServerExtraData? extra = remoteConfig.PaperPlaneServerExtraData;
        if (extra == null)
        {
            Warn(Constants.Errors.PaperPlaneEmptyDataOnStart);
        }

        return server.ToClientData(extra);
    }

    /// <summary>The stored state, or a new one holding the tracker's charges.</summary>
    public PaperPlaneProgressState CreatePaperPlaneState()
    {
        int charges = TrackerValue();
        PaperPlaneProgressState? stored = PaperPlaneProgressState.Load();
        if (stored == null)
        {
            return new PaperPlaneProgressState { CurrentCharges = charges };
        }

        if (stored.CurrentCharges != charges)
        {
            // The next progression update aligns the state to the tracker.
            Warn(Constants.Errors.PaperPlaneChargesDesynchronized);
        }

        return stored;
    }

    protected override Task OnInit()
    {
        if (!trackerService.TryCreateTracker(TrackingType.Lifetime, () => new PaperPlaneTracker(AppBroker, this)))
        {
            Log.Error("[PaperPlaneService::OnInit] Could not create tracker for PaperPlane");
        }

        trackerService.LifeTimeTrackerSystem.AddListener<PaperPlaneTracker>(OnTrackerUpdated);
        listensToTracker = true;
        Data = CreatePaperPlaneData();
        State = CreatePaperPlaneState();
        if (State.CurrentCharges != TrackerValue())
        {
            // The tracker is saved before the state, so a crash between the two leaves the state behind. Catch up
            // first: a reset by the level check below hands the state's charges to the tracker.
            UpdateProgression();
        }

        levelIndexSubscription = chapterLevelService.CurrentLevelProgressionIndex.Subscribe(OnLevelIndexUpdated);
        gameServer?.RegisterInitCallHandler(OnInitCallResponse);
        UpdateProgression();
        CreateOrUpdatePaperPlaneWidget();
        return Task.CompletedTask;
    }

    protected override void OnReleased()
    {
        if (listensToTracker)
        {
            trackerService.LifeTimeTrackerSystem.RemoveListener<PaperPlaneTracker>(OnTrackerUpdated);
            listensToTracker = false;
        }

        levelIndexSubscription?.Dispose();
        levelIndexSubscription = null;
        widgets?.RemoveWidgets(Constants.Widgets.SuperPaperPlaneWidgetsProviderKey);
        SaveProgressState();
    }

    private void OnInitCallResponse(InitCallResponse response)
    {
        if (remoteConfig.PaperPlaneServerData == null)
        {
            Warn(Constants.Errors.PaperPlaneEmptyDataOnResponse);
            return;
        }

        Data = CreatePaperPlaneData();
        ValidateLevelRequirements(chapterLevelService.CurrentLevelProgressionIndex.Value);
        CreateOrUpdatePaperPlaneWidget();
    }

    private void OnLevelIndexUpdated(int levelIndex) => ValidateLevelRequirements(levelIndex);

    private void OnTrackerUpdated(ITracker tracker)
    {
        if (tracker is not PaperPlaneTracker)
        {
            return;
        }

        UpdateProgression();
        CreateOrUpdatePaperPlaneWidget();
        SaveProgressState();
    }

    private int TrackerValue() => trackerService.LifeTimeTrackerSystem.TryGetTrackerValue<PaperPlaneTracker>(out int value) ? value : 0;

    private static void Warn(string message)
    {
        CrashReports.LogMessage(message);
        Log.Warning(message);
    }
}
