/*
 * Chooses the push implementation; each call returns a new instance still needing Init.
 */
namespace Pellomard.PushNotifications;

public static class PushNotificationsFactory
{
    public static IPushNotifications Create() => new DummyPushNotifications();
}
