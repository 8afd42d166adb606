/*
 * Supplies push notifications whose Init does nothing, so start-up calls it like any other step.
 */
namespace PelloMardPlatform;

public static class PushNotificationsFactory
{
    public static IPushNotifications Create() => new DesktopPushNotifications();

    private sealed class DesktopPushNotifications : IPushNotifications
    {
        public void Init()
        {
        }
    }
}
