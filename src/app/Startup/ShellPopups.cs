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
        [nameof(LiveOpsOffersPopupFlow)] = popups => popups.OpenPopup<LiveOpsOffersPopupFlow>(EmptyPopupFlowModel.Default),
    };

    public static IReadOnlyCollection<string> Names => Openers.Keys;

    public static Task<IPopupResult> Open(string name, PopupsService popups) => Openers[name](popups);
}
