/*
 * Returns the puzzle to its starting state in a fixed order. Movable blocks leave their cells,
 * match markers are removed, the reset is announced, and last the IQ meter goes back to its
 * initial value and is announced too. The piece entities themselves stay in the world.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Puzzle.Commands;

/// <summary>Sends every piece back to the bank, pieces in their places too, and restarts the IQ meter.</summary>
public class ResetPuzzleShapeBankCommand : BaseCommand<ResetPuzzleShapeBankCommand, CommandExecutionContext>
{
    public ResetPuzzleShapeBankCommand()
    {
        RequirementsList.Add(PuzzleShapesRequirements.IsBankCanBeReset);
    }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        PuzzleSharedEcsData shared = systems.GetShared<PuzzleSharedEcsData>()!;
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        // Fixed blocks carry InitialLayoutComponent and are excluded, so they keep their cells and
        // positions.
        foreach (int block in world.Filter<PuzzleBlockComponent>().Inc<PositionOnBoardComponent>().Exc<InitialLayoutComponent>().End())
        {
            // Removing the position alone would leave the cell naming a block that is no longer on
            // the board.
            PuzzleCommandsHelper.EmptyLinkedCell(world, block);
            onBoard.Del(block);
        }

        EcsPool<MatchPuzzlePositionComponent> matches = world.GetPool<MatchPuzzlePositionComponent>();
        foreach (int shape in world.Filter<PuzzleShapeComponent>().Inc<MatchPuzzlePositionComponent>().End())
        {
            // IsPuzzleCompleted counts these markers, so any left behind would count towards the
            // next attempt.
            matches.Del(shape);
        }

        int tick = systems.GetTick();
        shared.MessageBroker.Publish(new PuzzleShapeBankResetAppliedEvent(tick));
        ref PuzzleIqComponent iq = ref world.GetComponent<PuzzleIqComponent>(shared.IqComponentEntity);
        iq.IqValue = shared.CorePuzzleData.InitialIq;
        shared.MessageBroker.Publish(new PuzzleIqValueChangedEvent(shared.IqComponentEntity, iq.IqValue, tick));
    }
}
