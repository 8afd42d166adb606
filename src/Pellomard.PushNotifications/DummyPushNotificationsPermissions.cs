namespace Pellomard.PushNotifications;

/// <summary>Permissions that are always granted; the factory does not hand them out.</summary>
public sealed class DummyPushNotificationsPermissions : IPushNotificationsPermissions
{
#pragma warning disable CS0067 // never raised: the status never changes
    public event Action<PermissionStatus>? PermissionStatusChanged;
#pragma warning restore CS0067

    public PermissionStatus PermissionStatus => PermissionStatus.Authorized;

    public Task<PermissionStatus> RequestPermission() => Task.FromResult(PermissionStatus.Authorized);

    public void Init()
    {
    }
}
