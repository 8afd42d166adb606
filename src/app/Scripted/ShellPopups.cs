using Microsoft.Extensions.DependencyInjection;
using Pellomard.UiPopups;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoGame.LiveOpsEvents.WinStreak;
using PelloMard.KubranoTrek.Popups.HotAirBalloon;
using PelloMard.KubranoTrek.Popups.Lives;
using PelloMard.KubranoTrek.Popups.MagicPots;
using PelloMard.KubranoTrek.Popups.Offers;
using PelloMard.KubranoTrek.Popups.PaperPlane;
using PelloMard.KubranoTrek.Popups.Purchase;
using PelloMard.KubranoTrek.Popups.SeasonPass;
using PelloMard.KubranoTrek.Popups.Shop;
using PelloMard.KubranoTrek.Popups.StartPrompts;

namespace PelloMard.KubranoTrek.Startup;

/// <summary>The popups "--popup NAME" can open over the home screen, by class name.</summary>
public static class ShellPopups
{
    // A constant table of the popups a scripted run opens: filled here, only read.
    private static readonly Dictionary<string, Func<PopupsService, IServiceProvider?, Task<IPopupResult>>> Openers = new(StringComparer.Ordinal)
    {
        [nameof(TermsPopup)] = (popups, _) => popups.OpenPopup<TermsPopup>(EmptyPopupModel.Default),
        [nameof(OfflinePopup)] = (popups, _) => popups.OpenPopup<OfflinePopup>(EmptyPopupModel.Default),
        [nameof(ShopPopup)] = (popups, _) => popups.OpenPopup<IapCatalogPopupFlow>(new PurchasePopupFlowModel(null, 0, "IAP_Store")),
        [nameof(ItemPurchasePopup)] = (popups, _) => popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel("booster_bomb", 0, "Booster_Purchase")),
        [nameof(LivesPopup)] = (popups, _) => popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default),
        [nameof(SeasonPassProgressPopup)] = (popups, services) => popups.OpenPopup<SeasonPassProgressPopup>(new SeasonPassPopupModel(SeasonPass(services), Level(services))),
        [nameof(SeasonPassEventStartPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventStartPopup>(Info(services)),
        [nameof(SeasonPassEventInfoPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventInfoPopup>(Info(services)),
        [nameof(SeasonPassEventEndPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventEndPopup>(Info(services)),
        [nameof(SeasonPassEventForeshadowPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventForeshadowPopup>(Info(services)),
        [nameof(Popups.GoldenBlocks.GrandPrizePopup)] = (popups, services)
            => popups.OpenPopup<Popups.GoldenBlocks.GrandPrizePopup>(new Popups.GoldenBlocks.GoldenBlocksRewardPopupModel(GoldenBlocks(services).EventData)),
        [nameof(Popups.GoldenBlocks.RarevIzerProgressPopup)] = (popups, services)
            => popups.OpenPopup<Popups.GoldenBlocks.RarevIzerProgressPopup>(new Popups.GoldenBlocks.RarevIzerProgressPopupModel(GoldenBlocks(services).WidgetData)),

        // The super paper plane's popups with the player's charges, and the magic pots' introduction.
        [nameof(SuperPaperPlaneForeshadowPopup)] = (popups, services) => popups.OpenPopup<SuperPaperPlaneForeshadowPopup>(
            new SuperPaperPlaneForeshadowPopupModel(PaperPlane(services)?.Data.SuperLevelUnlock ?? 0)),
        [nameof(SuperPaperPlaneUnlockPopup)] = (popups, _) => popups.OpenPopup<SuperPaperPlaneUnlockPopup>(EmptyPopupModel.Default),
        [nameof(SuperPaperPlaneProgressPopup)] = (popups, services) => popups.OpenPopup<SuperPaperPlaneProgressPopup>(
            new SuperPaperPlaneProgressPopupModel(Charges(services).CurrentCharges, Charges(services).MaxCharges)),
        [nameof(SuperPaperPlaneActivationPopup)] = (popups, _) => popups.OpenPopup<SuperPaperPlaneActivationPopup>(EmptyPopupModel.Default),
        [nameof(SuperPaperPlaneInfoPopup)] = (popups, services) => popups.OpenPopup<SuperPaperPlaneInfoPopup>(
            new SuperPaperPlaneInfoPopupModel(Charges(services).MaxCharges)),
        [nameof(MagicPotsFeatureStartPopup)] = (popups, _) => popups.OpenPopup<MagicPotsFeatureStartPopup>(EmptyPopupModel.Default),
        [nameof(HotAirBalloonProgressPopup)] = (popups, services) => popups.OpenPopup<HotAirBalloonProgressPopup>(Balloon(services)),
        [nameof(HotAirBalloonStartPopup)] = (popups, services) => popups.OpenPopup<HotAirBalloonStartPopup>(Balloon(services)),
        [nameof(HotAirBalloonInfoPopup)] = (popups, services) => popups.OpenPopup<HotAirBalloonInfoPopup>(Balloon(services)),
        [nameof(HotAirBalloonForeshadowPopup)] = (popups, services) => popups.OpenPopup<HotAirBalloonForeshadowPopup>(Balloon(services)),

        // The debug panels, which open only in debug mode ("--debug" in a Debug build).
        [nameof(Debug.DebugPopup)] = (popups, _) => popups.OpenPopup<Debug.DebugPopup>(EmptyPopupModel.Default),
        [nameof(Debug.PuzzleDebugPopup)] = (popups, _) => popups.OpenPopup<Debug.PuzzleDebugPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatInventoryPopup)] = (popups, _) => popups.OpenPopup<Debug.CheatInventoryPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatPregameBoostersPopup)] = (popups, _) => popups.OpenPopup<Debug.CheatPregameBoostersPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatShapeGenerationPopup)] = (popups, _) => popups.OpenPopup<Debug.CheatShapeGenerationPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatShapeGenerationParamsPopup)] = (popups, _) => popups.OpenPopup<Debug.CheatShapeGenerationParamsPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugAdsPopup)] = (popups, _) => popups.OpenPopup<Debug.CodeDebugAdsPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugInputPopup)] = (popups, _) => popups.OpenPopup<Debug.CodeDebugInputPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugLiveOpsPopup)] = (popups, _) => popups.OpenPopup<Debug.CodeDebugLiveOpsPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugFlexibleDifficultyPopup)] = (popups, _) => popups.OpenPopup<Debug.CodeDebugFlexibleDifficultyPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugPaperPlanePopup)] = (popups, _) => popups.OpenPopup<Debug.CodeDebugPaperPlanePopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugPerformancePopup)] = (popups, _) => popups.OpenPopup<Debug.CodeDebugPerformancePopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugEventsPopup)] = (popups, _) => popups.OpenPopup<Debug.CodeDebugEventsPopup>(EmptyPopupModel.Default),
        [nameof(LiveOpsOffersPopupFlow)] = (popups, _) => popups.OpenPopup<LiveOpsOffersPopupFlow>(EmptyPopupFlowModel.Default),
    };

    public static IReadOnlyCollection<string> Names => Openers.Keys;

    public static Task<IPopupResult> Open(string name, PopupsService popups, IServiceProvider? services = null) => Openers[name](popups, services);

    // The season pass as the player has it; without an event the track is empty.
    private static SeasonPassEventData SeasonPass(IServiceProvider? services)
        => services?.GetService<SeasonPassEventService>() is { } service && service.TryGetEventProgress(out var progress)
            ? progress
            : new SeasonPassEventData { FreeRewards = [], PremiumRewards = [] };

    // The golden blocks event as the player has it; without one the track is empty.
    private static (PelloMard.KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventData? EventData, PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks.RarevIzerWidgetData WidgetData) GoldenBlocks(IServiceProvider? services)
        => services?.GetService<PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks.GoldenBlocksEventService>() is { } service && service.TryGetEventProgress(out var progress)
            ? (progress.EventData, progress)
            : (null, default);

    private static PaperPlaneService? PaperPlane(IServiceProvider? services) => services?.GetService<PaperPlaneService>();

    private static PaperPlaneProgressState Charges(IServiceProvider? services) => PaperPlane(services)?.State ?? new PaperPlaneProgressState();

    private static int Level(IServiceProvider? services) => services?.GetService<ChapterLevelService>()?.CurrentLevelProgressionIndex.Value ?? 0;

    // The balloon as the player has it; without an event the progress popup closes itself.
    private static HotAirBalloonPopupModel Balloon(IServiceProvider? services)
        => new(services?.GetService<HotAirBalloonEventService>() is { } service && service.TryGetEventProgress(out var progress) ? progress : default, Level(services));

    private static SeasonPassEventInfoPopupModel Info(IServiceProvider? services) => new(SeasonPass(services).EventData, Level(services));
}
