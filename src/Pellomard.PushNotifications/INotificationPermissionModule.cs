namespace Pellomard.PushNotifications;

/// <summary>The system's permission to post notifications and its request, with the six system statuses.</summary>
public interface INotificationPermissionModule
{
    int Status { get; }

    void RequestPermission();
}
