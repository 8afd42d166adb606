namespace KubranoGame.Events;

/// <summary>The in-game settings button was pressed.</summary>
public readonly struct SettingsButtonClickedUiEvent
{
}
