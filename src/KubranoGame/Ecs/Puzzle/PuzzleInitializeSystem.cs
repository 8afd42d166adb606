using Kubrano.Ecs;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>Spawns the board, the fixed blocks, the pieces and the IQ meter once, when the puzzle starts.</summary>
public class PuzzleInitializeSystem : IEcsInitSystem
{
    public void Init(EcsSystems systems)
    {
        PuzzleSharedEcsData shared = systems.GetShared<PuzzleSharedEcsData>() ?? throw new InvalidOperationException("PuzzleSharedEcsData is not presented in EcsSystems");
        PuzzleSpawnHelper.SpawnBoard(systems, shared.PuzzleGameData);
        PuzzleSpawnHelper.SpawnLayout(systems, shared.PuzzleGameData);
        PuzzleSpawnHelper.SpawnBank(systems, shared.PuzzleGameData);

        EcsWorld world = systems.GetWorld();
        int meter = world.NewEntity();
        shared.IqComponentEntity = meter;
        ref PuzzleIqComponent iq = ref world.GetOrAddComponent<PuzzleIqComponent>(meter, systems);
        iq.IqValue = shared.CorePuzzleData.InitialIq;
        // A puzzle without pieces gets no finite step; parsing refuses such a puzzle before it gets here.
        iq.IqIncreaseStep = (shared.CorePuzzleData.MaxIq - shared.CorePuzzleData.InitialIq) / (float)(shared.PuzzleGameData.Shapes?.Length ?? 0);
        shared.MessageBroker.Publish(new InitializeSystemCompletedEvent(systems.GetTick()));
    }
}
