/*
 * Finds the level's reshuffle booster, announces the reshuffle, then removes each tray shape
 * through the shape generation director and leaves a record entity for it. It creates no new
 * shapes itself: it only notes the booster as the trigger for the next shape creation.
 * SpendsBoosterCharge decides both whether a charge is required beforehand and whether one is
 * spent at the end.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Commands;

/// <summary>Empties the tray so that the next refill replaces every shape; needs the level's reshuffle booster.</summary>
public class ReshuffleShapesCommand : BaseCommand<ReshuffleShapesCommand, CommandExecutionContext>
{
    public const string ReshuffleBoosterTemplateName = "ReshuffleShapesBoosterTemplate";

    /// <summary>
    /// A reused buffer, refilled on each execution.
    /// </summary>
    private readonly List<int> shapes = new();

    public ReshuffleShapesCommand()
    {
        RequirementsList.Add(HasChargeToSpend);
    }

    /// <summary>The player used the booster: a charge is needed and spent. The tray's own reshuffle spends none.</summary>
    public bool SpendsBoosterCharge { get; set; }

    /// <summary>
    /// With SpendsBoosterCharge false this passes even when the level has no reshuffle booster;
    /// otherwise the booster must exist and hold at least one charge.
    /// </summary>
    private static bool HasChargeToSpend(ReshuffleShapesCommand command, CommandExecutionContext context)
    {
        if (!command.SpendsBoosterCharge)
        {
            return true;
        }

        return TryFindReshuffleBoosterEntity(context.EcsSystems, out int booster)
            && context.EcsSystems.GetWorld().GetComponent<BoosterComponent>(booster).ChargesCount > 0;
    }

    /// <summary>
    /// Returns the first booster whose template name matches; without one, the entity is -1 and the
    /// result false. Boosters with no template are passed over.
    /// </summary>
    public static bool TryFindReshuffleBoosterEntity(EcsSystems systems, out int boosterEntity)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<BoosterComponent> boosters = world.GetPool<BoosterComponent>();
        foreach (int entity in BoardFilters.Boosters.In(world))
        {
            if (boosters.Get(entity).BoosterTemplate?.TemplateName == ReshuffleBoosterTemplateName)
            {
                boosterEntity = entity;
                return true;
            }
        }

        boosterEntity = -1;
        return false;
    }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        // The booster is named as the cause in the event and the records, so without it nothing is
        // removed, even when no charge is to be spent.
        if (!TryFindReshuffleBoosterEntity(systems, out int booster))
        {
            return;
        }

        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        ref BoardComponent board = ref systems.GetBoardComponent();
        systems.GetMessageFeed().Publish(new ShapeBankReshuffledGraphEvent(
            systems.NewEventId(), EcsEventId.Root, booster, ReshuffleBoosterTemplateName, board.Entity, systems.GetTick()));

        shapes.Clear();
        // Copied first because removing shapes changes the set this filter walks.
        foreach (int shape in BoardFilters.TrayShapes.In(world))
        {
            shapes.Add(shape);
        }

        foreach (int shape in shapes)
        {
            // One new entity per removed shape, which keeps the shape's id after the shape itself
            // is gone: 3 tray shapes leave 3 records.
            int record = world.NewEntity();
            ref ReshuffleRemoveShapeComponent removed = ref world.GetPool<ReshuffleRemoveShapeComponent>().Add(record);
            removed.Entity = record;
            removed.RemovedEntity = shape;
            removed.TriggeredByEntity = booster;
            shared.ShapeGenerationDirector.RemoveShape(systems, shape, booster);
        }

        // The board component is fetched again instead of using the earlier reference, since
        // entities and components have been added and removed in between.
        systems.GetBoardComponent().ShapeCreationTriggerEntity = booster;
        if (SpendsBoosterCharge)
        {
            BoosterHelper.ReduceBoosterCountOnUse(systems, booster, BoosterUsageState.Completed);
        }
    }
}
