using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.Events;

/// <summary>The variant chosen for a tray slot.</summary>
public readonly record struct ShapeVariantSelectedEvent(ShapeVariant ShapeVariant);
