/*
 * Plays a chapter's puzzle level through the popups and screens a player meets, with button clicks
 * invoked directly and frames stepped by hand. The constructor moves the chapter to the puzzle
 * level and waits for its pack, after which each test enters home and opens the pre-level flow or
 * a single popup. From there tests win, skip, quit or fail the puzzle. Results are read from the
 * current screen, the popup stack, the chapter index and the list of stop reasons gathered from
 * the app's message broker.
 */
using Kubrano.App.Tests.LevelFlow;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.PuzzlePreLevel;
using Kubrano.Popups.Quit;
using Kubrano.Screens.Puzzle;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Enums;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Screens;

/// <summary>A puzzle level of the chapter: its pre-level popup, its screen played to the end, skipping it and quitting it.</summary>
public sealed class PuzzleScreensTests : IDisposable
{
    /// <summary>
    /// The chapter index at which the cat puzzle is the current level; its popup is headed "Level
    /// 3".
    /// </summary>
    private const int CatLevel = 3;

    private readonly LevelFlowFixture flow = new(withPuzzles: true);
    private readonly List<StopGameReason> stops = new();
    private readonly IDisposable stopRecording;

    public PuzzleScreensTests()
    {
        // Subscribed before anything else happens, so the list holds each stop reason from the
        // start of the test and an empty list proves that no level was stopped.
        stopRecording = flow.AppBroker.Receive<StopGameEvent>().Subscribe(e => stops.Add(e.Reason));
        flow.Env.Chapters.SetLevelProgressionIndex(CatLevel);
        // Setting the index starts loading a level pack. Tests ask for the current level at once,
        // so the wait belongs here, and it fails after 300 frames instead of hanging.
        flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
    }

    public void Dispose()
    {
        // The subscription goes first, while the broker it listens to still exists.
        stopRecording.Dispose();
        flow.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use, so two reads can show whether the game was replaced. It throws
    /// when no puzzle is prepared, so conditions must check for one before using it.
    /// </summary>
    private PuzzleMiniGame Puzzle => flow.MiniGames!.TryGetCurrentMiniGame(out PuzzleMiniGame? game) ? game : throw new InvalidOperationException("No puzzle");

    [Fact]
    public void With_a_puzzle_level_next_home_prepares_it_while_the_play_button_shows()
    {
        flow.Enter();
        // Preparation takes some frames after entering home, and it must happen without leaving
        // the main screen or opening a popup.
        flow.StepUntil(() => flow.MiniGames!.TryGetCurrentMiniGame(out PuzzleMiniGame? _), 60, "the prepared puzzle");

        Assert.Same(flow.Main, flow.Current);
        Assert.Empty(flow.Popups.Stack);
    }

    [Fact]
    public void A_puzzle_level_is_offered_by_its_popup_played_on_its_screen_and_won_after_its_completed_sequence()
    {
        flow.Enter();
        var opened = OpenFlow();
        var popup = Shown<PuzzlePreLevelPopup>();
        Assert.Equal(("Level 3", "preview", true), (popup.View!.HeaderText!.Text, popup.View.PreviewImage!.Sprite?.Name, popup.View.SkipButton!.GameObject.ActiveSelf));

        HomeClick(popup.View.PlayButton);
        flow.StepUntil(() => flow.Current == flow.PuzzleScreen, 60, "the puzzle screen");

        Assert.Equal(PopupResultReason.Closed, opened.Result.ResultReason);
        Assert.Equal(2, Puzzle.ShapeViews.Count);
        Assert.True(PuzzleSolver.Solve(Puzzle, new List<string>()));
        flow.Step(2);
        var canvas = flow.PuzzleScreen!.PuzzleGameCanvas!;
        // The board is solved but its closing sequence still runs, so no stop is reported yet.
        // Meanwhile input must be shut: the menu button is off and the refresh button sends no
        // reset request.
        Assert.Empty(stops);
        Assert.False(canvas.SettingsMenu!.MenuButton.Interactable);
        using (var resets = new RecordedResets(Puzzle))
        {
            canvas.ShapeBankRefreshButton!.OnClick.Invoke();
            Assert.Equal(0, resets.Count);
        }

        flow.StepUntil(() => flow.Current == flow.PuzzleComplete, 200, "the puzzle's win screen");
        Assert.Equal([StopGameReason.Completed], stops);
        Assert.Equal((GameMode.MiniGame, StopGameReason.Completed), (flow.Game.GameResult!.GameMode, flow.Game.GameResult.StopGameReason));
        // Winning moves the chapter from 3 to 4 by the time the win screen shows.
        Assert.Equal(CatLevel + 1, flow.Env.Chapters.CurrentLevelProgressionIndex.Value);
        Assert.True(canvas.GameObject.ActiveSelf);
    }

    // The cat's bottom-left cell is fixed: no piece fills it, so the board's picture must show it in full.
    [Fact]
    public void The_board_shows_its_fixed_cell_s_part_of_the_picture_in_full_and_the_pieces_cells_faint()
    {
        flow.Enter();
        OpenFlow();
        HomeClick(Shown<PuzzlePreLevelPopup>().View!.PlayButton);
        flow.StepUntil(() => flow.Current == flow.PuzzleScreen, 60, "the puzzle screen");

        // Positions are row then column, so (1, 0) is the lower left cell of the two by two board.
        Assert.Equal([new KubranoGame.Rules.Ecs.BoardPosition(1, 0)], Puzzle.MiniGameData.OccupiedPositions);
        var image = flow.PuzzleScreen!.PuzzleGameCanvas!.PuzzleGameplayPresenter!.PuzzleBoardPresenter.PuzzleBackgroundImage!;
        var texture = (Kubrano.Engine.Rendering.Texture2D)image.Sprite!.Texture;
        // Samples the middle of a cell: on a 2 by 2 board, column 0 gives a quarter of the width
        // and column 1 three quarters. The image's own alpha is multiplied in, because what the
        // player sees depends on both.
        float Shown(int row, int column) => image.Color.A * texture.GetPixel((column * 2 + 1) * texture.Width / 4, (row * 2 + 1) * texture.Height / 4).A;

        Assert.Equal(1f, Shown(1, 0), 2);
        Assert.All(new[] { Shown(0, 0), Shown(0, 1), Shown(1, 1) }, a => Assert.InRange(a, 0.1f, 0.5f));
    }

    [Fact]
    public void Without_a_completed_sequence_the_last_piece_ends_the_puzzle_at_once()
    {
        flow.Enter();
        StartPuzzle();
        // Must be removed before the solve, since the last piece is what starts the sequence.
        // Without it two frames are enough to reach the win screen.
        flow.PuzzleScreen!.PuzzleGameCanvas!.PuzzleCompletedSequencer = null;

        PuzzleSolver.Solve(Puzzle, new List<string>());
        flow.Step(2);

        Assert.Equal([StopGameReason.Completed], stops);
        Assert.Same(flow.PuzzleComplete, flow.Current);
    }

    [Fact]
    public void Skipping_ends_the_level_as_skipped_moves_the_chapter_on_and_offers_the_next_level()
    {
        flow.Enter();
        var opened = OpenFlow();

        HomeClick(Shown<PuzzlePreLevelPopup>().View!.SkipButton);
        // The flow does not end on a skip but goes on to the next level's popup, which is why its
        // task is still open below. No stop event and no game result appear, as the puzzle was
        // never started.
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PreLevelPopup, 120, "the next level's popup");

        Assert.Equal(CatLevel + 1, flow.Env.Chapters.CurrentLevelProgressionIndex.Value);
        Assert.False(opened.IsCompleted);
        Assert.Empty(stops);
        Assert.Null(flow.Game.GameResult);
    }

    [Fact]
    public void Play_without_a_life_opens_the_lives_popup_and_the_puzzles_popup_comes_back_when_it_closes()
    {
        flow.Enter();
        // Takes away as many lives as there are, leaving none, so Play cannot start the puzzle.
        flow.Inventory.DecreaseItemCount(PuzzlePreLevelPopup.LifeItem, flow.Lives);
        OpenFlow();

        HomeClick(Shown<PuzzlePreLevelPopup>().View!.PlayButton);
        flow.Step(2);
        HomeClick(Shown<Kubrano.Popups.Lives.LivesPopup>().View!.CloseButton);
        flow.Step(3);

        Assert.IsType<PuzzlePreLevelPopup>(flow.Popups.Stack[^1]);
        Assert.Equal(CatLevel, flow.Env.Chapters.CurrentLevelProgressionIndex.Value);
        Assert.NotSame(flow.PuzzleScreen, flow.Current);
    }

    [Fact]
    public void At_the_tutorials_first_level_step_the_hand_points_at_play_over_the_dark_layer()
    {
        flow.Enter();
        flow.Tutorial.IsTutorialFlowEnabled = true;
        // Opened directly with a level 1 model, as the chapter itself stands at level 3. The
        // tutorial flow is switched on before this, so the popup finds it enabled when it opens.
        _ = flow.Popups.OpenPopup<PuzzlePreLevelPopup>(new PuzzlePreLevelPopupModel(1, null));
        flow.Step(2);

        var (button, dark) = Assert.Single(flow.Tutorial.Arrows);
        Assert.Same(Shown<PuzzlePreLevelPopup>().View!.PlayButtonTransform, button);
        Assert.True(dark);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Play_on_level_1_sends_its_funnel_step_until_the_tutorial_is_completed_whatever_the_flow(bool completed, bool sent)
    {
        flow.Enter();
        flow.Env.Chapters.SetLevelProgressionIndex(1);
        flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
        flow.Tutorial.Completed = completed;
        // With no life left Play does not enter the puzzle, yet the funnel step is still expected,
        // so it belongs to the press and not to a successful start.
        flow.Inventory.DecreaseItemCount(PuzzlePreLevelPopup.LifeItem, flow.Lives);
        _ = flow.Popups.OpenPopup<PuzzlePreLevelPopup>(new PuzzlePreLevelPopupModel(1, null));
        flow.Step(2);

        HomeClick(Shown<PuzzlePreLevelPopup>().View!.PlayButton);
        flow.Step(2);

        Assert.Equal(sent, flow.Events.Seen.Any(e => e.Name == "User_Funnel" && e.ArgumentValue == "1603_pre_level_1_play_pressed"));
    }

    /// <summary>
    /// The level comes from the popup's model, so both sides of the limit can be checked without
    /// moving the chapter.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_skip_button_shows_from_level_2_on(int level, bool shown)
    {
        flow.Enter();
        _ = flow.Popups.OpenPopup<PuzzlePreLevelPopup>(new PuzzlePreLevelPopupModel(level, null));
        flow.Step(2);

        Assert.Equal(shown, Shown<PuzzlePreLevelPopup>().View!.SkipButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_puzzle_that_cannot_be_prepared_ends_the_flow_with_an_error_and_no_popup()
    {
        flow.Enter();
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        var text = level!.MiniGameData;
        // The second field is not a number, so the puzzle cannot be built from this text.
        level.MiniGameData = "cat,two,2";
        try
        {
            // OpenFlow is not used here, because it waits for a popup that must never appear in
            // this case.
            var opened = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
            flow.Complete(opened, 120);

            Assert.Equal(PopupResultReason.Exception, opened.Result.ResultReason);
            Assert.False(flow.Popups.HasPopups);
            Assert.Contains(flow.Logs.Errors, l => l.Contains(PreLevelPopupFlow.NoPuzzleError, StringComparison.Ordinal));
        }
        finally
        {
            // The level object was edited in place, so its text is put back even when an assertion
            // above fails.
            level.MiniGameData = text;
        }
    }

    [Theory]
    [InlineData(PopupResultReason.Closed)]
    [InlineData(PopupResultReason.Accepted)]
    public void The_quit_button_asks_first_and_only_a_confirmed_quit_gives_the_puzzle_up_keeping_it_for_the_replay(PopupResultReason answer)
    {
        flow.Enter();
        StartPuzzle();
        // Kept to compare by reference at the end: quitting must leave the same game object for a
        // replay, and so must closing the question.
        var played = Puzzle;

        HomeClick(flow.PuzzleScreen!.PuzzleGameCanvas!.QuitButton);
        flow.Step(2);
        var quit = Shown<LevelQuitPopup>();
        HomeClick(answer == PopupResultReason.Accepted ? quit.View!.ActionButton : quit.View!.CloseButton);
        flow.Step(5);

        var quitted = answer == PopupResultReason.Accepted;
        Assert.Equal(quitted ? [StopGameReason.Abandoned] : [], stops);
        Assert.Equal(!quitted, flow.Current == flow.PuzzleScreen);
        Assert.Same(played, Puzzle);
    }

    [Fact]
    public void Quitting_keeps_the_way_the_level_was_started()
    {
        flow.Enter();
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        // Starts the level by hand instead of through the popup, so that an unusual origin is
        // recorded and can be told apart from a default when the quit question carries it along.
        flow.Complete(flow.Game.PlayGame(level!, GamePlayedFrom.LevelEditorLevelChoice));
        flow.Manager.MoveToScreenState<MiniGamePuzzleScreenState>();
        flow.Step(2);

        HomeClick(flow.PuzzleScreen!.PuzzleGameCanvas!.QuitButton);
        flow.Step(2);

        // The flow lies at the bottom of the stack, with the question it asks above it, so it is
        // read by index and not with Shown, which looks at the top.
        var asked = Assert.IsType<LevelQuitPopupFlow>(flow.Popups.Stack[0]);
        Assert.Equal((GamePlayedFrom.LevelEditorLevelChoice, true), (asked.Model.GamePlayedFrom, asked.Model.IsMiniGame));
    }

    [Fact]
    public void The_app_quitting_gives_up_only_a_puzzle_that_is_being_played()
    {
        flow.Enter();
        // Sent at home first, where nothing is being played and no stop may follow. The second
        // quit then yields exactly one Abandoned.
        flow.Runtime.SendApplicationQuit();
        Assert.Empty(stops);

        StartPuzzle();
        flow.Runtime.SendApplicationQuit();

        Assert.Equal([StopGameReason.Abandoned], stops);
    }

    [Fact]
    public void Entering_the_puzzle_screen_without_a_puzzle_logs_it_and_starts_nothing()
    {
        flow.Enter();
        // Moves on right after entering, with no wait for home to prepare a puzzle.
        flow.Manager.MoveToScreenState<MiniGamePuzzleScreenState>();
        flow.Step(2);

        Assert.Contains(flow.Logs.Errors, l => l.Contains("Could not get current MiniGame <PuzzleMiniGame> from MiniGameService", StringComparison.Ordinal));
        Assert.Same(flow.PuzzleScreen, flow.Current);
    }

    /// <summary>
    /// Returns the flow's task while it is still running, so a test can check later whether and how
    /// it ended. The two extra frames let the popup settle once it is on top of the stack.
    /// </summary>
    private Task<IPopupResult> OpenFlow()
    {
        var opened = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PuzzlePreLevelPopup, 120, "the puzzle pre-level popup");
        flow.Step(2);
        return opened;
    }

    private void StartPuzzle()
    {
        OpenFlow();
        HomeClick(Shown<PuzzlePreLevelPopup>().View!.PlayButton);
        // The screen is checked first because Puzzle throws when there is none. Waiting for the
        // pieces as well matters, since the screen can be current before they are made and solving
        // needs them.
        flow.StepUntil(() => flow.Current == flow.PuzzleScreen && Puzzle.ShapeViews.Count > 0, 60, "the puzzle screen with its pieces");
    }

    /// <summary>
    /// Looks only at the top of the stack, so a popup covered by another counts as not shown and
    /// the test stops with the name of the expected type.
    /// </summary>
    private T Shown<T>()
        where T : class, IPopup
        => flow.Popups.Stack.LastOrDefault() as T ?? throw new InvalidOperationException(typeof(T).Name + " is not on top");

    /// <summary>
    /// Raises the click event itself, without a pointer or a hit test, then runs one frame so that
    /// handlers take effect. A missing button fails here and not later as a popup that never came.
    /// </summary>
    private void HomeClick(Kubrano.Engine.UI.Button? button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.Invoke();
        flow.Step();
    }

    /// <summary>
    /// Counts the shape bank's reset requests on the puzzle's own broker from construction until
    /// disposal. The puzzle must already have a current broker.
    /// </summary>
    private sealed class RecordedResets : IDisposable
    {
        private readonly IDisposable subscription;

        public RecordedResets(PuzzleMiniGame puzzle)
            => subscription = puzzle.CurrentMessageBroker!.Receive<KubranoGame.Ecs.Puzzle.Events.PuzzleShapeBankResetRequestEvent>().Subscribe(_ => Count++);

        public int Count { get; private set; }

        public void Dispose() => subscription.Dispose();
    }
}
