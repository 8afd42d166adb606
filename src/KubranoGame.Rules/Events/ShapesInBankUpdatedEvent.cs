using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.Events;

/// <summary>The tray's variants after a change; an entry is empty while its slot is refilled.</summary>
public readonly record struct ShapesInBankUpdatedEvent(List<ShapeVariant?> ShapesInBank);
