namespace KubranoGame.Events;

/// <summary>A screen or popup was shown.</summary>
public readonly record struct ScreenShownEvent(string ScreenName);
