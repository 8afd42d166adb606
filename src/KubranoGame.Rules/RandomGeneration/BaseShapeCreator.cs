/*
 * Sets the contract for filling the tray: Init first, then the initial shapes, then refills and
 * removals.
 */
using Kubrano.Ecs;

namespace KubranoGame.Rules.RandomGeneration;

public abstract class BaseShapeCreator
{
    public abstract void Init(EcsSystems systems);

    public abstract void CreateInitialShapes();

    public abstract void CreateNextShape();

    public abstract void RemoveShape(EcsSystems systems, int shapeEntity, int triggeredByEntity);
}
