using KubranoGame.Rules.Sound;

namespace KubranoGame.Sound;

/// <summary>Sets the player's sound setting; the sound service stores and applies it at once.</summary>
public readonly record struct ToggleSoundMessageEvent(bool State, TrackingSoundToggleSource ToggleSource);
