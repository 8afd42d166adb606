namespace KubranoGame.Sound;

/// <summary>Asks the sound service to play a haptic template by name.</summary>
public readonly record struct HapticMessageEvent(string? HapticEvent);
