namespace KubranoGame.Sequencers.Feedback;

/// <summary>Asks the board to shake; any sequence may publish it on the app-wide bus.</summary>
public readonly record struct BoardShakeEvent(BoardShakeType BoardShakeType);
