using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Presenters.Events;

/// <summary>An area the dragged shape would complete, or every highlight off (game bus). The set is reused: read it while the message is delivered.</summary>
public readonly record struct AreaHighlightEvent(bool IsHighlighted, BlockVfxColor Color, IReadOnlyCollection<BoardPosition>? BoardPositions);
