/*
 * Shows the lifetime value of the flexible difficulty tracker in a single number field. The
 * service is only read here: each change is published as an event, and it takes effect through
 * whatever handles that event.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Scripted;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The flexible difficulty panel: the tracker's index, set as it is typed.</summary>
public sealed class CodeDebugFlexibleDifficultyPopup : BaseCodeDebugPopup<EmptyPopupModel>, IShellPopup
{
    private readonly StatisticTrackerService statisticTrackerService;
    private readonly IMessagePublisher appBroker;

    public CodeDebugFlexibleDifficultyPopup(ScreenStateManager screenStateManager, PopupsService popupsService, StatisticTrackerService statisticTrackerService,
        IMessagePublisher appBroker)
        : base(screenStateManager, popupsService)
    {
        this.statisticTrackerService = statisticTrackerService;
        this.appBroker = appBroker;
    }

    protected override void BuildRows()
    {
        SettingsUi.AddLabel("Flexible Difficulty");
        SettingsUi.AddLabel("Moves");
        // A tracker without a value counts as 0. The clamp only fits the shown number to the
        // field's range, so a stored 140 appears as 100 while the tracker keeps 140.
        var value = statisticTrackerService.LifeTimeTrackerSystem.TryGetTrackerValue<FlexibleDifficultyTracker>(out int index) ? index : 0;
        SettingsUi.AddIntInput("Index", Math.Clamp(value, 0, 100), 0, 100).OnValueChangedAction = v => appBroker.Publish(new SetFlexibleDifficultyTrackerEvent(v));
    }
}
