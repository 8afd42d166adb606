namespace KubranoGame.Presenters.Events;

/// <summary>The player cancelled the selected booster (game bus).</summary>
public readonly record struct BoosterCancelledUiEvent(int BoosterEntity);
