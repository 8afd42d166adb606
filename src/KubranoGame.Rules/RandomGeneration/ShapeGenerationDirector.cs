using Kubrano.Ecs;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>Chooses the shapes of the tray; the tray commands call it, it forwards to the score-based creator.</summary>
public class ShapeGenerationDirector : IDisposable
{
    private readonly BaseShapeCreator shapeCreator = new ScoreShapeCreator();

    public BaseShapeCreator ShapeCreator => shapeCreator;

    public void Init(EcsSystems systems) => shapeCreator.Init(systems);

    public void CreateInitialShapes() => shapeCreator.CreateInitialShapes();

    public void CreateNextShape() => shapeCreator.CreateNextShape();

    public void RemoveShape(EcsSystems systems, int shapeEntity, int triggeredByEntity) => shapeCreator.RemoveShape(systems, shapeEntity, triggeredByEntity);

    public void Dispose()
    {
        (shapeCreator as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }
}
