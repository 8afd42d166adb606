using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The board of a finished stage was emptied.</summary>
public readonly record struct BoardComponentDisabledEvent(int BoardIndex, IEnumerable<int> DisabledEntities, int Tick) : IEcsEvent;
