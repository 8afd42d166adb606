using PelloMard.KubranoGame.Views.Effects;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>Asks for a shake of the board (app-wide bus).</summary>
public readonly record struct BoardShakeEvent(BoardShakeType BoardShakeType);
