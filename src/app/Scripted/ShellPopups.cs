/*
 * Opens a popup by name for a scripted run, through a table that maps each name to a delegate.
 * Open looks the delegate up and runs it; the delegate builds the popup's model at that moment and
 * hands it to PopupsService, whose task goes back to the caller. Models that show the player's
 * progress are filled by the small helpers below the table, which read the event and level
 * services from an optional service provider. When the provider, a service or a running event is
 * missing, the helpers fall back to empty or zero data, so a model can still be built. The table
 * is the only state kept here.
 */
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.Lives;
using Kubrano.Popups.MagicPots;
using Kubrano.Popups.Offers;
using Kubrano.Popups.PaperPlane;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.SeasonPass;
using Kubrano.Popups.Shop;
using Kubrano.Popups.StartPrompts;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using Microsoft.Extensions.DependencyInjection;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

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
        // A store purchase's outcome as the shop and the offers show it when the store refuses.
        [nameof(Kubrano.Popups.PurchaseResult.PurchaseResultPopup)] = (popups, _)
            => popups.OpenPopup<Kubrano.Popups.PurchaseResult.PurchaseResultPopup>(new Kubrano.Popups.PurchaseResult.PurchaseResultPopupModel(false, [])),
        // The next area's offer, as home opens it once the first area is restored.
        [nameof(Kubrano.Popups.Areas.AreaUnlockPopup)] = (popups, _)
            => popups.OpenPopup<Kubrano.Popups.Areas.AreaUnlockPopup>(new Kubrano.Popups.Areas.AreaUnlockPopupModel(1)),
        [nameof(LivesPopup)] = (popups, _) => popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default),
        [nameof(SeasonPassProgressPopup)] = (popups, services) => popups.OpenPopup<SeasonPassProgressPopup>(new SeasonPassPopupModel(SeasonPass(services), Level(services))),
        [nameof(SeasonPassEventStartPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventStartPopup>(Info(services)),
        [nameof(SeasonPassEventInfoPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventInfoPopup>(Info(services)),
        [nameof(SeasonPassEventEndPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventEndPopup>(Info(services)),
        [nameof(SeasonPassEventForeshadowPopup)] = (popups, services) => popups.OpenPopup<SeasonPassEventForeshadowPopup>(Info(services)),
        [nameof(Kubrano.Popups.GoldenBlocks.GrandPrizePopup)] = (popups, services)
            => popups.OpenPopup<Kubrano.Popups.GoldenBlocks.GrandPrizePopup>(new Kubrano.Popups.GoldenBlocks.GoldenBlocksRewardPopupModel(GoldenBlocks(services).EventData)),
        [nameof(Kubrano.Popups.GoldenBlocks.RarevIzerProgressPopup)] = (popups, services)
            => popups.OpenPopup<Kubrano.Popups.GoldenBlocks.RarevIzerProgressPopup>(new Kubrano.Popups.GoldenBlocks.RarevIzerProgressPopupModel(GoldenBlocks(services).WidgetData)),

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
        [nameof(Kubrano.Debug.DebugPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.DebugPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.PuzzleDebugPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.PuzzleDebugPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CheatInventoryPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CheatInventoryPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CheatPregameBoostersPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CheatPregameBoostersPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CheatShapeGenerationPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CheatShapeGenerationPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CheatShapeGenerationParamsPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CheatShapeGenerationParamsPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CodeDebugAdsPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CodeDebugAdsPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CodeDebugInputPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CodeDebugInputPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CodeDebugLiveOpsPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CodeDebugLiveOpsPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CodeDebugFlexibleDifficultyPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CodeDebugFlexibleDifficultyPopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CodeDebugPaperPlanePopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CodeDebugPaperPlanePopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CodeDebugPerformancePopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CodeDebugPerformancePopup>(EmptyPopupModel.Default),
        [nameof(Kubrano.Debug.CodeDebugEventsPopup)] = (popups, _) => popups.OpenPopup<Kubrano.Debug.CodeDebugEventsPopup>(EmptyPopupModel.Default),
        [nameof(LiveOpsOffersPopupFlow)] = (popups, _) => popups.OpenPopup<LiveOpsOffersPopupFlow>(EmptyPopupFlowModel.Default),
    };

    /// <summary>
    /// The keys of the table itself, so an entry added there shows up here with no second list to
    /// keep in step. These are the exact strings that Open accepts. A key names the popup to be
    /// seen, which is not always the type that is opened: ShopPopup goes through
    /// IapCatalogPopupFlow and ItemPurchasePopup through PurchasePopupFlow.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Openers.Keys;

    /// <summary>
    /// The name must match a key exactly, case included, because the table compares ordinally:
    /// "LivesPopup" is found, "livespopup" is not. An unknown name throws KeyNotFoundException from
    /// the lookup, straight to the caller and not through the returned task, so check against Names
    /// first when the name comes from outside. The services may be left out: entries that need no
    /// player data ignore them, and the others open with fallback values, for example
    /// SuperPaperPlaneForeshadowPopup with an unlock level of 0.
    /// </summary>
    public static Task<IPopupResult> Open(string name, PopupsService popups, IServiceProvider? services = null) => Openers[name](popups, services);

    // The season pass as the player has it; without an event the track is empty.
    private static SeasonPassEventData SeasonPass(IServiceProvider? services)
        => services?.GetService<SeasonPassEventService>() is { } service && service.TryGetEventProgress(out var progress)
            ? progress
            : new SeasonPassEventData { FreeRewards = [], PremiumRewards = [] };

    // The golden blocks event as the player has it; without one the track is empty.
    private static (KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventData? EventData, KubranoGame.LiveOpsEvents.GoldenBlocks.RarevIzerWidgetData WidgetData) GoldenBlocks(IServiceProvider? services)
        => services?.GetService<KubranoGame.LiveOpsEvents.GoldenBlocks.GoldenBlocksEventService>() is { } service && service.TryGetEventProgress(out var progress)
            ? (progress.EventData, progress)
            : (null, default);

    /// <summary>
    /// Null both without a provider and when the service is not registered, since GetService
    /// returns null for an unknown type where GetRequiredService would throw. Callers therefore
    /// have to carry the null on, as the foreshadow entry does with its fallback to 0 and Charges
    /// with its new state.
    /// </summary>
    private static PaperPlaneService? PaperPlane(IServiceProvider? services) => services?.GetService<PaperPlaneService>();

    /// <summary>
    /// Without the service this is a newly made state, so the popups show whatever charges such a
    /// state starts with. The progress entry calls this twice, once for the current and once for
    /// the maximum charges; in the fallback those come from two separate new states, which agree
    /// because neither has been changed. Nothing keeps the fallback, so use it for reading only: a
    /// change made to it would be lost.
    /// </summary>
    private static PaperPlaneProgressState Charges(IServiceProvider? services) => PaperPlane(services)?.State ?? new PaperPlaneProgressState();

    /// <summary>
    /// The null checks cut the whole chain short, so Value is not read when the provider or the
    /// service is missing, and the result is 0. A popup given 0 cannot tell that case from a
    /// progression index that really stands at 0. Both the season pass and the balloon models take
    /// their level from here.
    /// </summary>
    private static int Level(IServiceProvider? services) => services?.GetService<ChapterLevelService>()?.CurrentLevelProgressionIndex.Value ?? 0;

    // The balloon as the player has it; without an event the progress popup closes itself.
    private static HotAirBalloonPopupModel Balloon(IServiceProvider? services)
        => new(services?.GetService<HotAirBalloonEventService>() is { } service && service.TryGetEventProgress(out var progress) ? progress : default, Level(services));

    /// <summary>
    /// One model serves the start, info, end and foreshadow popups, so all four show the same event
    /// and level and differ only in the popup type opened. Nothing here checks that the event is in
    /// the phase the popup speaks of, which lets a run open the end popup while the event is still
    /// going. With no event, SeasonPass supplies data in which only the two reward lists are set,
    /// and EventData is passed on as that new object holds it.
    /// </summary>
    private static SeasonPassEventInfoPopupModel Info(IServiceProvider? services) => new(SeasonPass(services).EventData, Level(services));
}
