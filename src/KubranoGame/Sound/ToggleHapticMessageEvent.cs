using KubranoGame.Rules.Sound;

namespace KubranoGame.Sound;

/// <summary>Sets the player's haptic setting; the sound service stores and applies it at once.</summary>
public readonly record struct ToggleHapticMessageEvent(bool State, TrackingSoundToggleSource ToggleSource);
