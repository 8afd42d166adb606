using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

public static partial class SpawnHelper
{
    /// <summary>
    /// A shape of blocks of the template at the offsets, off the board and outside the tray's dealing: the move a tool
    /// or a test plays on a board it laid out itself (the first move's warm-up, the bench's scenarios, the board
    /// fixture). Returns the shape's entity.
    /// </summary>
    public static int CreateShape(EcsSystems systems, BlockTemplate template, string templateName, params BoardPosition[] offsets)
    {
        EcsWorld world = systems.GetWorld();
        int shape = world.NewEntity();
        var owned = new int[offsets.Length];
        for (int i = 0; i < offsets.Length; i++)
        {
            int block = world.NewEntity();
            ref BlockComponent component = ref world.GetPool<BlockComponent>().Add(block);
            component.Entity = block;
            component.BlockTemplate = template;
            component.OwnerType = OwnerType.Shape;
            component.OwnerEntity = shape;
            component.IsActive = true;
            world.GetPool<PositionOnShapeComponent>().Add(block).Position = offsets[i];
            world.GetPool<PositionOnBoardComponent>().Add(block).Position = BoardPosition.Negative;
            CreateHitPointsComponent(systems, template, block);
            owned[i] = block;
        }

        ref ShapeComponent shapeComponent = ref world.GetPool<ShapeComponent>().Add(shape);
        shapeComponent.Entity = shape;
        shapeComponent.OwnedEntities = owned;
        shapeComponent.Size = new BoardPosition(offsets.Max(o => o.Row) + 1, offsets.Max(o => o.Column) + 1);
        shapeComponent.ShapeTemplate = new ShapeModel { TemplateName = templateName, Size = shapeComponent.Size };
        return shape;
    }
}
