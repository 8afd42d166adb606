using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The resolution of a move is over.</summary>
public readonly record struct BoardActionsFinishedEvent(int Tick) : IEcsEvent;
