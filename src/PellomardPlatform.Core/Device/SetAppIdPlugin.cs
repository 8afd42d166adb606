namespace PellomardPlatform.Core.Device;

/// <summary>The app-set id of the store's services; a desktop has none.</summary>
public static class SetAppIdPlugin
{
    public static Task<string> RequestSetAppId() => Task.FromResult("");
}
