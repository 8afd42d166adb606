/*
 * Builds the presenters that PopupsService asks for when its map holds none of the wanted class.
 * Create checks the type, lets the container's services fill the constructor, then has the
 * container inject the finished object.
 */
using CommonClasses.Providers;
using Microsoft.Extensions.DependencyInjection;

namespace ScreenState.UiPopups;

/// <summary>Makes presenters through the container, so their constructor and Inject dependencies are filled.</summary>
public class DiPopupCreator : PopupCreator
{
    private readonly IDiContainerProvider diContainerProvider;

    public DiPopupCreator(IDiContainerProvider diContainerProvider)
    {
        this.diContainerProvider = diContainerProvider ?? throw new ArgumentNullException(nameof(diContainerProvider));
    }

    public override IPopup Create(Type popupType)
    {
        if (!typeof(IPopup).IsAssignableFrom(popupType))
        {
            throw new InvalidOperationException("[Popups] DiPopupCreator.Create. Object is not " + typeof(IPopup).FullName);
        }

        // Read on each call, so a presenter is built from whatever container the provider holds at
        // that moment.
        var container = diContainerProvider.Container;
        var instance = ActivatorUtilities.CreateInstance(container.Services, popupType);
        // Runs after construction, so a presenter's constructor can't yet use what Inject fills.
        container.Inject(instance);
        return (IPopup)instance;
    }
}
