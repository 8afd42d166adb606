namespace Kubrano.Areas.Views;

/// <summary>Sets the area button's badge number from elsewhere in the app.</summary>
public readonly record struct CounterNotificationUpdatedEvent(int NotificationNumber);
