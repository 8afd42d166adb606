namespace KubranoGame.Events;

/// <summary>Asks the level's settings panel to open or close.</summary>
public readonly struct SettingsClickedEvent
{
}
