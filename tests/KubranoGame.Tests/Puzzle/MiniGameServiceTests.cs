/*
 * Tests the life of a puzzle game inside the mini game service: when it is made, kept for a
 * replay, replaced, refused or dropped. A harness supplies the service, its brokers and the
 * pictures, and levels are given as short texts. Resetting ends the game's world but keeps the
 * game, while disposing also releases its pictures and forgets it. Later tests go through the core
 * game service, the debug service and the tutorial hand-over, and the last one plays random texts.
 */
using CsCheck;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Enums;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;
using R3;

namespace KubranoGame.Tests.Puzzle;

public class MiniGameServiceTests
{
    /// <summary>
    /// The name, then 2 rows and 2 columns, then one number for each of the four cells.
    /// </summary>
    private const string Cat = "cat,2,2,1,1,0,2";

    /// <summary>
    /// The puzzles are registered on the same object the harness holds, so they are there before a
    /// test plays its first level.
    /// </summary>
    private static PuzzleHarness WithPictures(ControlledPictures pictures)
    {
        var harness = new PuzzleHarness(pictures);
        pictures.Inner.AddPuzzle("cat", 2, 2);
        pictures.Inner.AddPuzzle("dog", 1, 2);
        return harness;
    }

    [Fact]
    public void A_replay_after_a_failed_attempt_keeps_the_game_and_its_pictures_and_sets_up_a_new_world()
    {
        var pictures = new ControlledPictures();
        using PuzzleHarness harness = WithPictures(pictures);
        PuzzleMiniGame first = harness.Start(Cat);
        IMessageBroker firstBroker = first.CurrentMessageBroker!;
        // Compared after the replay: an unchanged count proves that the pictures were not loaded
        // again.
        int loads = pictures.LoadCalls;

        harness.Service.ResetCurrentMiniGame();
        Assert.Null(first.CurrentMessageBroker);
        Assert.True(harness.TryPlay(PuzzleHarness.Level(Cat), out PuzzleMiniGame? replay));

        Assert.Same(first, replay);
        Assert.Equal(loads, pictures.LoadCalls);
        // The replay has a broker of its own, so a subscription made on the first one does not
        // carry over to it.
        Assert.NotSame(firstBroker, replay!.CurrentMessageBroker);
        Assert.True(replay.TryStartGame());
        replay.Drop(0, 0, 0);
        Assert.True(replay.IsMatched(0));
    }

    [Fact]
    public void After_a_win_the_same_level_is_made_and_loaded_anew()
    {
        var pictures = new ControlledPictures();
        using PuzzleHarness harness = WithPictures(pictures);
        PuzzleMiniGame first = harness.Start(Cat);

        harness.Service.DisposeCurrentMiniGame();
        Assert.False(harness.Service.TryGetCurrentMiniGame(out PuzzleMiniGame? _));
        // One release for each of the three loads the game made. The second game loads three
        // again, which gives the 6 below.
        Assert.Equal(3, pictures.Inner.ReleaseCount);
        Assert.True(harness.TryPlay(PuzzleHarness.Level(Cat), out PuzzleMiniGame? second));

        Assert.NotSame(first, second);
        Assert.Equal(6, pictures.LoadCalls);
    }

    [Fact]
    public void A_level_with_another_text_releases_and_clears_the_current_game_before_making_its_own()
    {
        var pictures = new ControlledPictures();
        using PuzzleHarness harness = WithPictures(pictures);
        PuzzleMiniGame cat = harness.Start(Cat);
        // Notes the release count at the moment the old world is destroyed, so the text proves the
        // order: all 3 pictures are released first, then the world is cleared. The subscription
        // has to be made while the old game still has its broker.
        var destroyed = new List<string>();
        using IDisposable watch = cat.CurrentMessageBroker!.Receive<GameWorldDestroyedEvent>().Subscribe(_ => destroyed.Add("cat cleared at " + pictures.Inner.ReleaseCount + " releases"));

        Assert.True(harness.TryPlay(PuzzleHarness.Level("dog,1,2,1,2"), out PuzzleMiniGame? dog));

        Assert.Equal(["cat cleared at 3 releases"], destroyed);
        Assert.NotSame(cat, dog);
        Assert.Equal("dog", dog!.MiniGameData.Name);
        Assert.False(cat.MiniGameData.Assets.IsLoaded);
    }

    [Fact]
    public void Another_mode_or_a_derived_type_is_not_played_and_leaves_the_current_game_alone()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame cat = harness.Start(Cat);
        IMessageBroker broker = cat.CurrentMessageBroker!;

        Task<bool> board = harness.Service.TryPlayLevel<PuzzleMiniGame>(PuzzleHarness.Level(Cat), GameMode.KubranoMoves);
        // The result is read without stepping the runtime, so the refusal has to be complete when
        // the call returns.
        Assert.False(board.Result);
        Assert.Same(broker, cat.CurrentMessageBroker);
        Assert.False(harness.Service.TryGetCurrentMiniGame(out DerivedPuzzleMiniGame? _));

        harness.Pictures.AddPuzzle("dog", 1, 1);
        Task<bool> derived = harness.Service.TryPlayLevel<DerivedPuzzleMiniGame>(PuzzleHarness.Level("dog,1,1,1"), GameMode.MiniGame);
        harness.Step(3);
        Assert.True(derived.Result);
        // The service looks a game up by its exact type: the derived game is not found as its base
        // type, although it inherits from it.
        Assert.False(harness.Service.TryGetCurrentMiniGame(out PuzzleMiniGame? _));
        Assert.True(harness.Service.TryGetCurrentMiniGame(out DerivedPuzzleMiniGame? _));
    }

    [Fact]
    public void The_three_counters_start_at_zero_on_every_start_of_the_world_also_on_a_replay()
    {
        using var harness = new PuzzleHarness();
        var tracking = new List<GameTrackingDataUpdateEvent>();
        using IDisposable counting = harness.AppBroker.Receive<GameTrackingDataUpdateEvent>().Subscribe(tracking.Add);
        GameTrackingDataUpdateEvent[] zeros =
        [
            new(PuzzleMiniGame.TrackingDataPuzzleMoveCount, 0),
            new(PuzzleMiniGame.TrackingDataPuzzleMoveFailedCount, 0),
            new(PuzzleMiniGame.TrackingDataPuzzleBankRefreshCount, 0),
        ];
        PuzzleMiniGame game = harness.Start(Cat);
        Assert.Equal(zeros, tracking);

        // Three actions, one event each: a drop on cell 0, 0 raises the move count, a drop at -1,
        // -1 off the board raises the failed count, and the reset request raises the bank refresh
        // count.
        game.Drop(1, 0, 0);
        game.Drop(1, -1, -1);
        game.CurrentMessageBroker!.Publish(new PuzzleShapeBankResetRequestEvent());
        Assert.Equal([new(PuzzleMiniGame.TrackingDataPuzzleMoveCount, 1), new(PuzzleMiniGame.TrackingDataPuzzleMoveFailedCount, 1), new GameTrackingDataUpdateEvent(PuzzleMiniGame.TrackingDataPuzzleBankRefreshCount, 1)], tracking.Skip(3));

        harness.Service.ResetCurrentMiniGame();
        // Cleared after the reset, so only events of the replay remain. The failed count then
        // reads 1 again, where a counter carried over would give 2.
        tracking.Clear();
        Assert.True(harness.TryPlay(PuzzleHarness.Level(Cat), out _));
        game.TryStartGame();
        game.Drop(1, -1, -1);
        Assert.Equal(zeros.Append(new(PuzzleMiniGame.TrackingDataPuzzleMoveFailedCount, 1)), tracking);
    }

    [Fact]
    public void An_unreadable_text_is_not_played_leaves_no_game_and_is_read_again_on_the_next_try()
    {
        using var harness = new PuzzleHarness();
        using var log = new LogCapture(flowOnly: true);
        // A 2 by 2 puzzle needs four cell numbers and this text has three, so it cannot be read.
        GameSettingsSerialized level = PuzzleHarness.Level("cat,2,2,1,1,0", progressionIndex: 14);

        Assert.False(harness.TryPlay(level, out PuzzleMiniGame? game));
        Assert.Null(game);
        // The same level is tried twice, and two log entries for it below show that the failed
        // text was read again rather than remembered.
        Assert.False(harness.TryPlay(level, out _));

        Assert.Equal(2, log.Errors.Count(e => e.Contains("puzzleGameData error while parsing - the game is broken now")));
        Assert.Equal(2, log.Errors.Count(e => e.Contains("level 14 (puzzle_test)")));
    }

    [Fact]
    public void Pictures_that_do_not_load_refuse_the_level_and_leave_no_game_behind()
    {
        var pictures = new ControlledPictures { Failure = new IOException("no such picture") };
        using PuzzleHarness harness = WithPictures(pictures);
        using var log = new LogCapture(flowOnly: true);

        Assert.False(harness.TryPlay(PuzzleHarness.Level(Cat, progressionIndex: 3), out PuzzleMiniGame? game));

        Assert.Null(game);
        Assert.Contains(log.Errors, e => e.Contains("level 3 (puzzle_test)") && e.Contains("no such picture"));
        // With the failure lifted the same service plays the level, so the refused attempt left
        // nothing behind that blocks it.
        pictures.Failure = null;
        Assert.True(harness.TryPlay(PuzzleHarness.Level(Cat), out _));
    }

    [Fact]
    public void The_game_service_plays_a_puzzle_level_on_the_puzzle_broker_and_keeps_or_drops_it_by_the_stop_reason()
    {
        using var session = new SessionFixture();
        // Shares the session's runtime, so stepping the session also moves the harness's loads
        // along.
        using var harness = new PuzzleHarness(runtime: session.Runtime);
        harness.Pictures.AddPuzzle("cat", 2, 2);
        using var service = new CoreGameService(SessionFixture.GameData, session.Settings, session.FigureSets, miniGameService: harness.Service, appBroker: harness.AppBroker);

        Task<bool> play = service.PlayGame(PuzzleHarness.Level(Cat, progressionIndex: 3), GamePlayedFrom.Default);
        session.Step(3);
        Assert.True(play.Result);
        Assert.True(harness.Service.TryGetCurrentMiniGame(out PuzzleMiniGame? game));
        // While a puzzle is played the core service hands out the puzzle's own broker, so its
        // listeners hear the puzzle's events.
        Assert.Same(game!.CurrentMessageBroker, service.CurrentMessageBroker);

        harness.AppBroker.Publish(new StopGameEvent(StopGameReason.Abandoned));
        Assert.Equal((StopGameReason.Abandoned, 3), (service.GameResult!.StopGameReason, service.GameResult.LevelProgressionIndex));
        // The stop reason published before this decides the game's fate: after an abandoned level
        // the game stays for a replay, after a completed one it is gone.
        service.DestroyWorld();
        Assert.True(harness.Service.TryGetCurrentMiniGame(out PuzzleMiniGame? kept));
        Assert.Same(game, kept);

        play = service.PlayGame(PuzzleHarness.Level(Cat, progressionIndex: 3), GamePlayedFrom.Default);
        session.Step(3);
        Assert.True(play.Result);
        // The variable still points at the running game, because the abandoned one was kept and is
        // played again.
        game.TryStartGame();
        game.Drop(0, 0, 0);
        game.Drop(1, 1, 1);
        harness.AppBroker.Publish(new StopGameEvent(StopGameReason.Completed));
        Assert.IsType<PuzzleLevelGameResult>(service.GameResult);
        service.DestroyWorld();
        Assert.False(harness.Service.TryGetCurrentMiniGame(out PuzzleMiniGame? _));
    }

    [Fact]
    public void The_debug_win_and_debug_rendering_act_only_in_debug_mode()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(Cat);
        // Both kinds of event go into one list, so a single comparison checks their types, values
        // and order.
        var heard = new List<object>();
        using IDisposable wins = game.CurrentMessageBroker!.Receive<PuzzleCompletedEvent>().Subscribe(e => heard.Add(e));
        using IDisposable renders = game.CurrentMessageBroker!.Receive<RenderDebugStateUpdateEvent>().Subscribe(e => heard.Add(e));
        Assert.True(harness.DebugServices.TryGetIngameDebugService(out PuzzleIngameDebugService? debug));
        // One debug service is shared by the game and the registry, and asking to get or create it
        // must not make a second one.
        Assert.Same(game.DebugService, debug);
        Assert.Same(debug, harness.DebugServices.GetOrCreateIngameDebugService<PuzzleIngameDebugService>());
        Assert.Same(game, debug!.UserData);

        // The debug mode holds only until the end of the using block, so the two halves of the
        // test do not affect each other.
        using (DebugHelpers.UseInFlow(false))
        {
            debug.ForceWin();
            debug.RenderDebugStateUpdate(true);
            Assert.Empty(heard);
            Assert.False(debug.IsRenderDebugEnabled);
        }

        using (DebugHelpers.UseInFlow(true))
        {
            debug.ForceWin();
            debug.RenderDebugStateUpdate(true);
            Assert.Equal([new PuzzleCompletedEvent(0), new RenderDebugStateUpdateEvent(true)], heard);
            Assert.True(debug.IsRenderDebugEnabled);
        }
    }

    [Fact]
    public void Input_handed_over_to_a_tutorial_step_is_ignored_until_it_is_given_back()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(Cat, tutorialId: "puzzle_intro");
        Assert.True(game.IsTutorial);

        game.UnsubscribeShapeEvents();
        game.Drop(0, 0, 0);
        Assert.False(game.IsMatched(0));
        // Applying the shape directly works without the subscription, which is how a piece can be
        // placed while drops are ignored.
        game.TryApplyPuzzleShape(new BoardPosition(0, 0), game.Piece(0));
        Assert.True(game.IsMatched(0));

        game.SubscribeShapeEvents();
        game.Drop(1, 1, 1);
        Assert.True(game.IsMatched(1));
    }

    [Fact]
    public void Random_level_texts_are_played_to_a_complete_puzzle_or_refused_with_no_game_left()
    {
        using var harness = new PuzzleHarness();
        using var log = new LogCapture(flowOnly: true);
        int played = 0;
        int sample = 0;
        // Up to 20 numbers from -1 to 5, so both the count and the values can be wrong for the
        // board.
        Gen<string> cells = Gen.Int[-1, 5].Select(i => i.ToString()).Array[0, 20].Select(parts => string.Join(',', parts));
        // Both length bounds are rows times columns, so the cell count always fits: a size of 2 by
        // 3 is followed by exactly six numbers.
        Gen<string> sized = Gen.Select(Gen.Int[1, 4], Gen.Int[1, 4]).SelectMany(size =>
            Gen.Int[0, 5].Array[size.Item1 * size.Item2, size.Item1 * size.Item2].Select(c => "," + size.Item1 + "," + size.Item2 + "," + string.Join(',', c)));
        // Mixes arbitrary strings, texts of the right shape whose size and cells need not agree,
        // and texts of matching size. The last kind is there so that some samples get past the
        // parser.
        Gen<string> text = Gen.OneOf(
            Gen.String,
            Gen.Select(Gen.Int[-2, 4], Gen.Int[-2, 4], cells).Select(t => "," + t.Item1 + "," + t.Item2 + "," + t.Item3),
            sized);

        text.Sample(t =>
        {
            // A new name for each sample keeps a text from being taken for a replay of the one
            // before.
            string name = "r" + sample++;
            string data = name + t;
            // Pictures are added only for texts that parse, since their grid size comes from the
            // parsed data.
            if (PuzzleGameData.TryParse(data, out PuzzleGameData parsed))
            {
                harness.Pictures.AddPuzzle(name, parsed.Size.Row, parsed.Size.Column);
            }

            bool ok = harness.TryPlay(PuzzleHarness.Level(data), out PuzzleMiniGame? game);
            if (!ok)
            {
                // A refused text passes only if no game was handed back. Returning false fails the
                // sample.
                return game == null;
            }

            played++;
            // A text that was accepted must also start and be solvable to the end, with wrong
            // drops tried first. The samples share one harness and its counters, hence the single
            // thread.
            return game!.TryStartGame() && PuzzleSolver.Solve(game, new List<string>(), wrongDropsFirst: true);
        }, iter: 300, threads: 1);

        // Guards against a run in which nearly every text is refused and the solving is hardly
        // tested.
        Assert.True(played > 10, played + " of 300 texts played");
    }
}
