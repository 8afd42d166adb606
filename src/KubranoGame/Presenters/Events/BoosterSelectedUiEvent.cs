using KubranoGame.Rules.Templates;

namespace KubranoGame.Presenters.Events;

/// <summary>The selected booster changed; none when the selection was cleared (game bus).</summary>
public readonly record struct BoosterSelectedUiEvent(BoosterTemplate? BoosterTemplate);
