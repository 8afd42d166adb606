/*
 * Ties popups to the screen lifecycle: whenever the base manager calls OnTransition, the injected
 * popups service is asked to close them all.
 */
using CommonClasses.Helpers;
using CommonClasses.Providers;
using Kubrano.Engine.Core;
using ScreenState.UiPopups;

namespace ScreenState.ScreenStates;

/// <summary>The app's screen-state manager: every transition first closes all popups.</summary>
public class ScreenStateManager : BaseScreenStateManager
{
    private readonly PopupsService popupsService;

    /// <summary>
    /// popupsService is still unset while the base constructor runs, so OnTransition must not be
    /// called from there.
    /// </summary>
    public ScreenStateManager(Transform container, UiHelper uiHelper, IDiContainerProvider diContainerProvider, PopupsService popupsService)
        : base(container, uiHelper, diContainerProvider)
    {
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
    }

    protected override void OnTransition() => popupsService.TryCloseAllPopups();
}
