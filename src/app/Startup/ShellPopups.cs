using PelloMard.KubranoTrek.Popups.Offers;
using PelloMard.KubranoTrek.Popups.StartPrompts;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Startup;

/// <summary>The popups "--popup NAME" can open over the home screen, by class name.</summary>
public static class ShellPopups
{
    private static readonly Dictionary<string, Func<PopupsService, Task<IPopupResult>>> Openers = new(StringComparer.Ordinal)
    {
        [nameof(TermsPopup)] = popups => popups.OpenPopup<TermsPopup>(EmptyPopupModel.Default),
        [nameof(OfflinePopup)] = popups => popups.OpenPopup<OfflinePopup>(EmptyPopupModel.Default),

        // The debug panels, which open only in debug mode ("--debug" in a Debug build).
        [nameof(Debug.DebugPopup)] = popups => popups.OpenPopup<Debug.DebugPopup>(EmptyPopupModel.Default),
        [nameof(Debug.PuzzleDebugPopup)] = popups => popups.OpenPopup<Debug.PuzzleDebugPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatInventoryPopup)] = popups => popups.OpenPopup<Debug.CheatInventoryPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatPregameBoostersPopup)] = popups => popups.OpenPopup<Debug.CheatPregameBoostersPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatShapeGenerationPopup)] = popups => popups.OpenPopup<Debug.CheatShapeGenerationPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CheatShapeGenerationParamsPopup)] = popups => popups.OpenPopup<Debug.CheatShapeGenerationParamsPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugAdsPopup)] = popups => popups.OpenPopup<Debug.CodeDebugAdsPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugInputPopup)] = popups => popups.OpenPopup<Debug.CodeDebugInputPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugLiveOpsPopup)] = popups => popups.OpenPopup<Debug.CodeDebugLiveOpsPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugFlexibleDifficultyPopup)] = popups => popups.OpenPopup<Debug.CodeDebugFlexibleDifficultyPopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugPaperPlanePopup)] = popups => popups.OpenPopup<Debug.CodeDebugPaperPlanePopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugPerformancePopup)] = popups => popups.OpenPopup<Debug.CodeDebugPerformancePopup>(EmptyPopupModel.Default),
        [nameof(Debug.CodeDebugEventsPopup)] = popups => popups.OpenPopup<Debug.CodeDebugEventsPopup>(EmptyPopupModel.Default),
        [nameof(LiveOpsOffersPopupFlow)] = popups => popups.OpenPopup<LiveOpsOffersPopupFlow>(EmptyPopupFlowModel.Default),
    };

    public static IReadOnlyCollection<string> Names => Openers.Keys;

    public static Task<IPopupResult> Open(string name, PopupsService popups) => Openers[name](popups);
}
