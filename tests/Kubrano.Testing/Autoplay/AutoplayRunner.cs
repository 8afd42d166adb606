/*
 * Plays one level from start to end with no person at the board and reports it as a LevelOutcome.
 * A mini-game level goes to the puzzle solver, while a board level runs in a game session of its
 * own. There each turn asks the greedy player for a placement, publishes it as a drop on the app
 * broker and steps the runtime until the pending frames are idle, so the next choice sees a
 * settled board. The player and the pending frames are shared by successive calls, so games on one
 * runner go one after another.
 */
using System.Diagnostics;
using Kubrano.Ecs;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services;
using R3;

namespace Kubrano.Testing.Autoplay;

/// <summary>
/// Plays levels of the shipped chapter set headless through the game session, frame by frame on the engine's
/// loop, with a greedy player; puzzle levels are solved by the puzzle solver. The seed fixes the session's generator,
/// so a seed replays the same game.
/// </summary>
public sealed class AutoplayRunner
{
    private const int MaxFramesPerMove = 200;
    private const int MaxMovesPerLevel = 500;

    private readonly AutoplayEnvironment environment;
    private readonly GreedyPlayer player = new();
    private readonly PendingFrames frames = new();

    public AutoplayRunner(AutoplayEnvironment environment)
    {
        this.environment = environment;
    }

    /// <summary>Plays the level to its end, or until the player has made <paramref name="maxMoves"/> moves.</summary>
    public LevelOutcome Play(int progressionIndex, int seed, int maxMoves = MaxMovesPerLevel) => PlayOn(environment.Runtime, progressionIndex, seed, maxMoves);

    private LevelOutcome PlayOn(GameRuntime runtime, int progressionIndex, int seed, int maxMoves)
    {
        GameSettingsSerialized level = environment.LoadLevel(progressionIndex);
        if (level.IsMiniGame)
        {
            return PlayPuzzle(runtime, level, seed);
        }

        // Seeded by the level's place among the board levels, so puzzles put between them change no board game.
        using var appBroker = new MessageBroker();
        // Seed 2 on level 5 with one puzzle before it gives 2 * 7919 + 4 = 15842.
        using var service = new CoreGameService(
            environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, nextFrame: frames.NextFrame, randomSeed: seed * 7919 + environment.BoardOrdinal(progressionIndex));
        var moves = new List<string>();
        // Counted from before PlayGame, so a tray that fits nowhere at the very start is included.
        int traysWithoutFit = 0;
        using IDisposable noFit = appBroker.Receive<StopGameEvent>().Where(e => e.Reason == StopGameReason.NoMoreSpace).Subscribe(_ => traysWithoutFit++);
        Task<bool> play = service.PlayGame(level, GamePlayedFrom.Default);
        // The task is not awaited: one still pending counts as a refused start and gives an
        // outcome with no reason and no moves.
        if (!play.IsCompleted || !play.Result)
        {
            return new LevelOutcome(progressionIndex, level.LevelId ?? "", null, 0, level.MaximumMovesCount, 0, moves);
        }

        GameSettings settings = service.CreateGame();
        service.StartGame(settings);
        frames.StepUntilIdle(runtime);
        var clock = new Stopwatch();
        int allowed = settings.MovesModule?.MaximumMovesCount ?? 0;
        // Ends on a result, at the move cap, or when no tray shape can be placed; the last two can
        // leave the reason null, which does not count as won.
        while (service.GameResult == null && moves.Count < maxMoves)
        {
            EcsSystems systems = service.EcsSystems ?? throw new InvalidOperationException("The game has no world.");
            clock.Start();
            bool chosen = player.TryChooseMove(systems, out int shape, out BoardPosition anchor);
            if (!chosen)
            {
                clock.Stop();
                break;
            }

            // Read before the drop, since the shape entity may be gone once the move has resolved.
            string name = systems.GetWorld().GetComponent<ShapeComponent>(shape).ShapeTemplate.TemplateName;
            appBroker.Publish(new ShapeDroppedEvent(anchor, shape));
            frames.StepUntilIdle(runtime);
            clock.Stop();
            moves.Add(name + "@" + anchor.Row + "," + anchor.Column);
        }

        // The counter and the goals live in the world, so both are read before DestroyWorld.
        int used = service.EcsSystems is { } end ? MovesUsed(end) : moves.Count;
        // The clock covers choosing and resolving, including a last search that found nothing: 30
        // ms over 12 moves gives 2.5.
        double perMove = moves.Count == 0 ? 0 : clock.Elapsed.TotalMilliseconds / moves.Count;
        StopGameReason? reason = service.GameResult?.StopGameReason;
        int goalsLeft = service.EcsSystems?.GetShared()?.GoalsState.Values.Sum() ?? 0;
        service.DestroyWorld();
        return new LevelOutcome(progressionIndex, level.LevelId ?? "", reason, used, allowed, perMove, moves) { GoalsLeft = goalsLeft, TraysWithoutFit = traysWithoutFit };
    }

    /// <summary>A puzzle level is solved outright by the headless solver, one right drop a piece.</summary>
    private static LevelOutcome PlayPuzzle(GameRuntime runtime, GameSettingsSerialized level, int seed)
    {
        using var puzzle = new PuzzleHarness(runtime: runtime, seed: seed);
        if (PuzzleGameData.TryParse(level.MiniGameData, out PuzzleGameData data))
        {
            puzzle.Pictures.AddPuzzle(data.Name, data.Size.Row, data.Size.Column);
        }

        var moves = new List<string>();
        StopGameReason? reason = null;
        // Each step runs only if the one before succeeded; any failure leaves the reason null, so
        // the level counts as lost.
        if (puzzle.TryPlay(level, out PuzzleMiniGame? game) && game!.TryStartGame() && PuzzleSolver.Solve(game, moves))
        {
            reason = StopGameReason.Completed;
        }

        puzzle.Step();
        // Allowed equals used, so a puzzle solved in 6 drops reads 6/6 with none left over; with
        // no drops it reads 0/1.
        return new LevelOutcome(level.LevelProgressionIndex, level.LevelId ?? "", reason, moves.Count, Math.Max(moves.Count, 1), 0, moves);
    }

    /// <summary>
    /// Returns 0 for a game without a moves component, which is asked for only when its entity id
    /// is above zero.
    /// </summary>
    private static int MovesUsed(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        return shared.MovesComponentEntity > 0 ? systems.GetMovesComponent().MovesCounter : 0;
    }
}
