namespace KubranoGame.Views.Shapes;

/// <summary>A tray shape as the messages name it.</summary>
public interface IShapeView
{
    int ShapeEntity { get; }
}
