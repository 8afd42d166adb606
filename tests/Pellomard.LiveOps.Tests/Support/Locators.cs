namespace Pellomard.LiveOps.Tests.Support;

public static class Locators
{
    /// <summary>A service locator with the request builders and creators registered for the user, as start-up does.</summary>
    public static ServiceLocator For(LiveOpsUser user, ServiceLocator? locator = null)
    {
        locator ??= new ServiceLocator();
        new RequestBuildersInitialisation(user, "app", "3.4.1", new DeviceUniqueIdentifier(), "00:00:00", new LiveOpsPlatformProvider()).Initialise(locator);
        new RequestCreatorsInitialisation().Initialise(locator);
        return locator;
    }
}
