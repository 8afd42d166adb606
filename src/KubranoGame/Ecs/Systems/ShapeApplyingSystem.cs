/*
 * Tests each tray shape against the board, publishes whether it fits, and ends the game when a
 * full tray has no shape that fits. The statuses go out even in the editor or after a stop; only
 * the ending is held back there. It relies on the ticks that CleanupSystem stores.
 */
using Kubrano.Ecs;
using KubranoGame.Ecs.Enums;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Ecs.Systems;

/// <summary>Tells which tray shapes still fit and ends the game with no more space when none does.</summary>
public class ShapeApplyingSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems) => CheckShapesForApply(systems);

    public static void CheckShapesForApply(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        bool noneFits = true;
        foreach (int shape in BoardFilters.TrayShapes.In(world))
        {
            bool fits = ShapesRequirements.IsShapeCanBeInsertedAnywhere(systems, shape);
            // Starts true and turns false for good at the first shape that fits; an empty tray
            // leaves it true.
            noneFits &= !fits;
            systems.GetMessageFeed().Publish(new ShapeApplicableStatusEvent(shape, fits, shared.Tick));
        }

        if (shared.GameMode == GameMode.Editor || shared.GameState == GameState.Stopped)
        {
            return;
        }

        // Only a finished resolution decides: a forced pass may still clear cells.
        bool resolutionFinished = shared.LastBoardActionsFinishedTick == shared.LastCleanupTick;
        // The tray must be full, since a shape still to come might fit: with a bank of 3, two
        // stuck shapes do not end the game.
        if (resolutionFinished && IsAllShapesGenerated(systems) && noneFits)
        {
            shared.AppMessageBroker.Publish(new StopGameEvent(StopGameReason.NoMoreSpace));
        }
    }

    public static bool IsShapeCanNotBeInserted(EcsSystems systems, int shapeEntity, BoardPosition position)
        => !ShapesRequirements.IsShapeCanBeInserted(systems, shapeEntity, position);

    public static bool IsAllShapesGenerated(EcsSystems systems)
        => BoardFilters.TrayShapes.In(systems.GetWorld()).GetEntitiesCount()
            == systems.GetShared()!.GameSettings.ShapesBankCount;
}
