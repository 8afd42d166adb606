using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoGame.Events;

/// <summary>The variant chosen for a tray slot.</summary>
public readonly record struct ShapeVariantSelectedEvent(ShapeVariant ShapeVariant);
