using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Popups.GoldenBlocks;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Services;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.Screens.Main;

/// <summary>The home screen's upkeep of the golden blocks bar on the event layer.</summary>
public sealed partial class MainScreenState
{
    public const string GoldenBlocksWidgetKey = LiveOpsEventsHelper.GoldenBlocksType;

    /// <summary>Shows the golden blocks bar in its event's state; without a running event with rewards left it is inactive.</summary>
    public void UpdateGoldenBlockWidgets()
    {
        if (eventWidgetsMainContainerCanvas?.Widget(GoldenBlocksWidgetKey) is not { } widget || goldenBlocksEventService == null) return;
        if (!goldenBlocksEventService.TryGetEventProgress(out var progress))
        {
            widget.SetWidgetState(LiveOpsEventStatus.Inactive);
            return;
        }

        var ev = goldenBlocksEventService.EventData;
        widget.SetWidgetState(ev.Status);
        if (ev.Status is >= LiveOpsEventStatus.Started and < LiveOpsEventStatus.Completed) eventWidgetsMainContainerCanvas.TrySetupWidget(progress);
        else if (ev.Status == LiveOpsEventStatus.Foreshadow) widget.SetupForeshadowText(ev.LevelUnlock);
    }

    /// <summary>
    /// The golden blocks bar was tapped: the progress popup once a goal has been claimed, else the grand prize popup,
    /// whose play button leads to the next level. Nothing without a running event.
    /// </summary>
    public async Task OpenRarevIzerPopup()
    {
        if (goldenBlocksEventService == null || !goldenBlocksEventService.TryGetEventProgress(out var progress)) return;
        if (progress.EventData?.RewardsTracks?.Any(track => track?.Any(goal => goal.IsClaimed) == true) == true)
        {
            OpenRarevIzerWidgetProgressionPopup(progress);
            return;
        }

        await popupsService.OpenPopup<GrandPrizePopup>(new GoldenBlocksRewardPopupModel(progress.EventData)).OnAccepted(_ => TryShowPlayLevelPopup());
    }

    public void OpenRarevIzerWidgetProgressionPopup(RarevIzerWidgetData progress)
        => _ = popupsService.OpenPopup<RarevIzerProgressPopup>(new RarevIzerProgressPopupModel(progress)).LogErrors();

    private void SubscribeGoldenBlocksWidgetClicks()
        => eventWidgetsMainContainerCanvas?.OnRarevIzerWidgetClicked.Where(IsActiveState).Where(IsInFocusState)
            .Subscribe(_ => OpenRarevIzerPopup().LogErrors()).AddTo(Subscriptions);

    private void SubscribeGoldenBlockWidgets()
    {
        broker.Receive<LiveOpsEventsHelper.LiveOpsTimeEventDataUpdatedEvent>().Where(IsActiveState).Subscribe(OnLiveOpsTimeEventDataUpdated).AddTo(lifetime);
        broker.Receive<ItemVisualUpdatedEvent>().Where(e => e.Name == GoldenBlocksEventService.CurrencyItem)
            .Subscribe(_ => eventWidgetsMainContainerCanvas?.Widget(GoldenBlocksWidgetKey)?.InitializeCounterBar(inventoryService.GetItemCount(GoldenBlocksEventService.CurrencyItem)))
            .AddTo(lifetime);
    }

    private void OnLiveOpsTimeEventDataUpdated(LiveOpsEventsHelper.LiveOpsTimeEventDataUpdatedEvent updated)
    {
        if (DebugHelpers.IsDebugMode)
        {
            var ev = updated.LiveOpsEventData;
            Log.Info(LiveOpsEventsHelper.LogOutLiveOpsTimeEvent + " Event Loaded (<color=#3fBAEAFF>status change</color>): " + ev.Id + " (name: <color=orange>["
                + ev.Type + "]</color>), New Status: " + LiveOpsEventsHelper.LogOutLiveOpsStatus(ev.Status));
        }

        UpdateGoldenBlockWidgets();
    }
}
