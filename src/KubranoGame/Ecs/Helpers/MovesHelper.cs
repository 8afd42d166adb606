/*
 * Counts spent moves and reports how much of the move limit is used. Both methods work on the one
 * moves component reached through the systems.
 */
using Kubrano.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Ecs.Helpers;

public static class MovesHelper
{
    /// <summary>Counts one move, advances the board's action step and announces the new count on both buses.</summary>
    public static void SpendMove(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        // An entity id of zero or less counts as no moves component: nothing is counted, stepped
        // or published.
        if (shared.MovesComponentEntity <= 0)
        {
            return;
        }

        // Taken by ref, so the increment lands in the stored component and not in a copy.
        ref MovesComponent moves = ref systems.GetMovesComponent();
        moves.MovesCounter++;
        systems.GetBoardComponent().IncreaseActionStep();
        var message = new MovesCounterChangedEvent(moves.MovesCounter);
        systems.GetMessageFeed().Publish(message);
        shared.AppMessageBroker.Publish(message);
    }

    public static float GetCompletionRate(EcsSystems systems)
    {
        ref MovesComponent moves = ref systems.GetMovesComponent();
        // The cast comes before the division to keep the fraction: 5 moves of 20 give 0.25, where
        // integer division would give 0.
        return (float)moves.MovesCounter / moves.MaximumMovesCount;
    }
}
