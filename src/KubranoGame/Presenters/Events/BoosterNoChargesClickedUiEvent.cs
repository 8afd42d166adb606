using KubranoGame.Rules.Templates;

namespace KubranoGame.Presenters.Events;

/// <summary>A booster without charges was tapped (game bus).</summary>
public readonly record struct BoosterNoChargesClickedUiEvent(BoosterTemplate BoosterTemplate, int BoosterEntity);
