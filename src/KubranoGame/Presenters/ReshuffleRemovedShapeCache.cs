namespace KubranoGame.Presenters;

/// <summary>The tray slot a shape removed by a reshuffle occupied.</summary>
public readonly record struct ReshuffleRemovedShapeCache(int ShapeEntity, int ContainerIndex);
