/*
 * Lets PopupsService obtain presenters by class without knowing how they are built.
 */
namespace ScreenState.UiPopups;

public abstract class PopupCreator
{
    public abstract IPopup Create(Type popupType);
}
