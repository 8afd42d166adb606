using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Ecs.Helpers;

public static class MovesHelper
{
    /// <summary>Counts one move, advances the board's action step and announces the new count on both buses.</summary>
    public static void SpendMove(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        if (shared.MovesComponentEntity <= 0)
        {
            return;
        }

        ref MovesComponent moves = ref systems.GetMovesComponent();
        moves.MovesCounter = Add(moves.MovesCounter, 1);
        systems.GetBoardComponent().IncreaseActionStep();
        var message = new MovesCounterChangedEvent(moves.MovesCounter);
        systems.GetMessageFeed().Publish(message);
        shared.AppMessageBroker.Publish(message);
    }

    /// <summary>Moves sums stop at the ends of int: a huge grant must not turn into a negative limit.</summary>
    public static int Add(int moves, int change) => int.CreateSaturating((long)moves + change);

    public static int Remaining(int maximum, int made) => int.CreateSaturating((long)maximum - made);

    public static float GetCompletionRate(EcsSystems systems)
    {
        ref MovesComponent moves = ref systems.GetMovesComponent();
        return (float)moves.MovesCounter / moves.MaximumMovesCount;
    }
}
