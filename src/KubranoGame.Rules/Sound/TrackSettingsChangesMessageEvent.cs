namespace KubranoGame.Rules.Sound;

/// <summary>The settings after a change, for analytics.</summary>
public readonly record struct TrackSettingsChangesMessageEvent(bool SoundState, bool MusicState, bool HapticState, TrackingSoundToggleSource ToggleSource);
