using Kubrano.Bench.Autoplay;
using Kubrano.Ecs;
using Kubrano.Engine.Tasks;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Services;

namespace Kubrano.Bench.SeedSweep;

/// <summary>
/// Plays one level of the loaded chapter set with the greedy player through the game session as it ships:
/// the session's own ability system pays the rewards, nothing stands in for it.
/// </summary>
public sealed class SeedSweepRunner
{
    private const int MaxFramesPerMove = 200;
    private const int MaxMovesPerLevel = 500;

    private readonly AutoplayEnvironment environment;
    private readonly GreedyPlayer player = new();
    private int pendingFrames;

    public SeedSweepRunner(AutoplayEnvironment environment)
    {
        this.environment = environment;
    }

    /// <summary>The reason the level stopped, or null when the player found no move or the game did not end.</summary>
    public StopGameReason? Play(int progressionIndex, int seed)
    {
        if (!environment.Chapters.TryGetLevelByProgressionIndex(progressionIndex, out GameSettingsSerialized? stored) || stored == null)
        {
            // The chapter set holds the pack of one progression index and the next pack: load the level's own.
            Task<bool> reload = environment.Chapters.ReloadChapterSet(progressionIndex);
            for (int frame = 0; !reload.IsCompleted && frame < 10_000; frame++)
            {
                environment.Runtime.Loop.Step();
            }

            reload.GetAwaiter().GetResult();
        }

        if (!environment.Chapters.TryGetLevelByProgressionIndex(progressionIndex, out stored) || stored == null)
        {
            throw new InvalidOperationException("Level " + progressionIndex + " is not in the loaded chapter set.");
        }

        GameSettingsSerialized level = stored.Clone();
        level.LevelProgressionIndex = stored.LevelProgressionIndex;
        EcsEventId.Reset();
        using var appBroker = new MessageBroker();
        using var service = new CoreGameService(
            environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, nextFrame: CountedNextFrame, randomSeed: seed * 7919 + progressionIndex);
        Task<bool> play = service.PlayGame(level, GamePlayedFrom.Default);
        if (!play.IsCompleted || !play.Result)
        {
            return null;
        }

        GameSettings settings = service.CreateGame();
        service.StartGame(settings);
        StepUntilIdle();
        for (int moves = 0; service.GameResult == null && moves < MaxMovesPerLevel; moves++)
        {
            EcsSystems systems = service.EcsSystems ?? throw new InvalidOperationException("The game has no world.");
            if (!player.TryChooseMove(systems, out int shape, out BoardPosition anchor))
            {
                break;
            }

            appBroker.Publish(new ShapeDroppedEvent(anchor, shape));
            StepUntilIdle();
        }

        StopGameReason? reason = service.GameResult?.StopGameReason;
        service.DestroyWorld();
        return reason;
    }

    private async Task CountedNextFrame()
    {
        pendingFrames++;
        try
        {
            await Frames.NextFrame();
        }
        finally
        {
            pendingFrames--;
        }
    }

    private void StepUntilIdle()
    {
        int quiet = 0;
        for (int frame = 0; frame < MaxFramesPerMove && quiet < 3; frame++)
        {
            environment.Runtime.Loop.Step();
            quiet = pendingFrames == 0 ? quiet + 1 : 0;
        }
    }
}
