namespace PelloMardPlatform;

/// <summary>Push notifications; the desktop has none, so start-up only passes through.</summary>
public interface IPushNotifications
{
    void Init();
}
