/*
 * Drives the area list, a puzzle and a board win in a real Raylib window, saves pictures of them
 * and checks that no picture is nearly one colour. Each test makes the folder, window and runtime,
 * brings the game to the wanted state with clicks, events or StepUntil, and then calls Shot, which
 * returns the path of the saved picture. The board win also compares the rectangles of its
 * widgets, since an overlap would not show up in a colour count. Time comes from a manual clock,
 * so the screens advance only while a test steps them.
 */
using System.Numerics;
using Kubrano.App.Tests.Areas;
using Kubrano.App.Tests.Areas.Views;
using Kubrano.App.Tests.Home;
using Kubrano.App.Tests.LevelFlow;
using Kubrano.Areas;
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.PuzzlePreLevel;
using Kubrano.Screens.MapList;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Screens;

/// <summary>The area list and a puzzle played to its win as a player sees them: drawn in the real window and saved.</summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class ScreensWindowTests
{
    public const string ShotsVariable = "KUBRANO_SCREEN_SHOTS";

    /// <summary>
    /// Without the variable, each test gets a fresh folder under the temp path. With it, pictures
    /// go to fixed names in the given folder, so a later run writes to the same paths.
    /// </summary>
    private readonly string folder = Environment.GetEnvironmentVariable(ShotsVariable) ?? Path.Combine(Path.GetTempPath(), "kubrano-screen-shots-" + Guid.NewGuid().ToString("N"));

    [Home.DisplayFact]
    public void The_area_list_shows_a_picture_and_a_state_per_area()
    {
        Directory.CreateDirectory(folder);
        var window = new RaylibBackend();
        using var runtime = new GameRuntime(window, new ManualFrameClock());
        var areas = new StubAreaService { AreaCount = 3, CurrentIndex = 1 };
        areas.AreasByIndex[0] = Named(StubAreaService.Area(5, 1, 2, 2, 3, 4), "area_farm", "Sunny Farm");
        areas.AreasByIndex[1] = Named(StubAreaService.Area(2, 1, 2, 3, 4), "area_lake", "Quiet Lake");
        areas.AreasByIndex[2] = Named(StubAreaService.Area(0, 1, 2), "area_lake", "Misty Hills");
        // The store is static and has to be in place before SaveProgression is called below. The
        // finally block clears it so that later tests do not inherit it.
        AreaProgressionHelper.CloudSave = new MemoryCloudSave();
        try
        {
            AreaProgressionHelper.SaveProgression(areas.AreasByIndex[1]);
            using var home = new HomeHarness(runtime, bind: b =>
            {
                b.BindInstance<IMetaAreaService>(areas);
                b.Bind<MapListScreenState>();
            });
            home.Screens.Add(typeof(MapListScreenState));
            home.Start();
            // Opens the list the way a player does, from home's button; the steps inside Shot then
            // give it frames to appear.
            HomeHarness.Click(home.Home.BottomCanvas!.AreasButton!.Button);
            var path = Shot(window, home.Step, "MapListScreenState");

            // A blank or barely drawn frame has few colours, so 50 is a floor for "something was
            // drawn" and no check of the layout.
            Assert.True(PngImage.Load(path).CountColours(50) >= 50, "the list is nearly one colour");
        }
        finally
        {
            AreaProgressionHelper.CloudSave = null;
        }
    }

    [Home.DisplayFact]
    public void A_puzzle_draws_its_popup_its_board_with_a_piece_placed_and_its_win()
    {
        Directory.CreateDirectory(folder);
        var window = new RaylibBackend();
        using var flow = new LevelFlowFixture(withPuzzles: true, runtime: new GameRuntime(window, new ManualFrameClock()));
        // With the progression at this index, the pre-level flow opened below leads to the puzzle
        // popup.
        flow.Env.Chapters.SetLevelProgressionIndex(14);
        // The level pack loads over several frames and has to be there before the popup flow asks
        // for the level. The number limits the wait, so a stuck load fails with the given label
        // instead of hanging.
        flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
        // The result is dropped because the popup can only appear while frames are stepped, which
        // the next line does.
        _ = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PuzzlePreLevelPopup, 300, "the puzzle pre-level popup");
        var shots = new List<string> { Shot(window, flow.Step, "PuzzlePreLevelPopup") };

        ((PuzzlePreLevelPopup)flow.Popups.Stack[^1]).View!.PlayButton!.OnClick.Invoke();
        flow.StepUntil(() => flow.Current == flow.PuzzleScreen, 120, "the puzzle screen");
        flow.Step(10);
        Assert.True(flow.MiniGames!.TryGetCurrentMiniGame(out PuzzleMiniGame? puzzle));
        var world = puzzle.Systems!.GetWorld();
        // The lowest key makes the choice of piece repeatable from run to run.
        var first = puzzle.PuzzleShapeViewsByEntity.Keys.Min();
        // Publishes the drop directly instead of moving a pointer, with the piece's anchor cell in
        // the solution, so the picture shows one piece in its right place.
        puzzle.CurrentMessageBroker!.Publish(new ShapeDroppedEvent(PuzzleSolution.AnchorCell(world, first), first));
        shots.Add(Shot(window, flow.Step, "MiniGamePuzzleScreenState.MidGame"));

        // Starts from the board with one piece already placed and brings it to the win.
        PuzzleSolver.Solve(puzzle, new List<string>());
        flow.StepUntil(() => flow.Current == flow.PuzzleComplete, 300, "the win screen");
        shots.Add(Shot(window, flow.Step, "PuzzleLevelCompleteScreenState"));

        Assert.All(shots.Select(PngImage.Load), p => Assert.True(p.CountColours(50) >= 50, "a picture is nearly one colour"));
    }

    [Home.DisplayFact]
    public void A_board_win_draws_its_rewards_over_the_dimmed_board()
    {
        Directory.CreateDirectory(folder);
        var window = new RaylibBackend();
        using var flow = new LevelFlowFixture(runtime: new GameRuntime(window, new ManualFrameClock()));
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        // Replaced on the level object before the level starts, so that the win screen has 50 gems
        // and 2 stars to draw.
        level!.LevelDifficultySetting = new KubranoGame.Rules.Modules.LevelDifficultySetting
        {
            Difficulty = KubranoGame.Rules.Modules.LevelDifficulty.normal,
            Rewards = [new KubranoGame.Rules.Settings.Reward { RewardType = "gem", Quantity = 50 }, new KubranoGame.Rules.Settings.Reward { RewardType = "star", Quantity = 2 }],
        };
        flow.StartCurrentLevel();
        flow.Step(30);
        flow.Stop(KubranoGame.Ecs.Enums.StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 120, "the win screen");
        flow.LevelComplete.LevelCompleteCanvas!.ContinueButton!.OnClick.Invoke();
        // The pots of a full streak, as the screen shows them once they are unlocked.
        var pots = flow.LevelComplete.LevelCompleteCanvas.MagicPotsWidgetView!;
        pots.SetData(new KubranoData.Widgets.MagicPotsWidgetData(true, true, true, 3, 5, [],
            new KubranoData.MagicPotsCacheData { HasBeenForeshadowed = true, HasBeenUnlocked = true }), false);
        pots.Show(null);
        // The balloon race's streak, as a running race shows it.
        flow.LevelComplete.LevelCompleteCanvas.SetHotAirBalloonValue(3);
        var shot = Shot(window, flow.Step, "LevelCompleteScreenState");

        Assert.True(PngImage.Load(shot).CountColours(50) >= 50, "a picture is nearly one colour");
        // The balloon's pill stays clear of the dimmed board's goal counter and of the reward card.
        var canvas = flow.LevelComplete.LevelCompleteCanvas;
        // Measured after Shot has stepped the screen, so the rectangles belong to the layout in
        // the picture.
        var pill = ScreenRect((RectTransform)canvas.HotAirBalloonWidget!.Transform);
        var goals = ScreenRect((RectTransform)flow.GameScreen.GameCanvas!.RewardCollectPresenter.Transform);
        // Inactive objects are searched too, and Single throws unless exactly one RewardsPanel
        // exists, so a renamed or doubled panel fails here.
        var card = ScreenRect(canvas.GetComponentsInChildren<RectTransform>(true).Single(r => r.GameObject.Name == "RewardsPanel"));
        // A hidden pill could pass both overlap checks without being drawn, so it has to be active
        // for them to mean anything.
        Assert.True(canvas.HotAirBalloonWidget.ActiveInHierarchy);
        Assert.False(pill.Overlaps(goals), $"the balloon pill {pill} covers the goal counter {goals}");
        Assert.False(pill.Overlaps(card), $"the balloon pill {pill} covers the reward card {card}");
    }

    /// <summary>
    /// Takes corner 0 as the minimum and corner 2, diagonally opposite, as the maximum. Corners
    /// (10, 20) and (100, 60) give a rectangle from 10 to 100 across and 20 to 60 up; this holds
    /// for rectangles that are not rotated.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Changes the data it is given and returns the same instance, so it can wrap the call that
    /// creates it.
    /// </summary>
    private static AreaNavigationData Named(AreaNavigationData data, string id, string name)
    {
        data.AreaID = id;
        data.AreaName = name;
        return data;
    }

    /// <summary>
    /// Steps 60 frames so that transitions can play, requests the picture, then steps once more
    /// because the request is carried out by a following frame. Callers load the file right after,
    /// so that last step has to stay.
    /// </summary>
    private string Shot(RaylibBackend window, Action<int> step, string name)
    {
        step(60);
        var path = Path.Combine(folder, name + ".png");
        window.RequestScreenshot(path);
        step(1);
        return path;
    }
}
