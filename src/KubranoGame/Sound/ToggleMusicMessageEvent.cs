using KubranoGame.Rules.Sound;

namespace KubranoGame.Sound;

/// <summary>Sets the player's music setting; the sound service stores and applies it at once.</summary>
public readonly record struct ToggleMusicMessageEvent(bool State, TrackingSoundToggleSource ToggleSource);
