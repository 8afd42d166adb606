/*
 * Plays the first level from home and checks a tutorial drop, then the boosters and the way out by
 * quitting. Both tests go through EnterFirstLevel and then DropTutorialShape, which waits on the
 * tutorial's arrow and so needs the level already entered. The drop hands back the shape's view,
 * which the first test looks up again among the spawned shapes.
 */
using Kubrano.Popups.Quit;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using Kubrano.Tutorial;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace Kubrano.App.Tests.Shell;

/// <summary>A new player's first level, entered from home through the pre-level popup, every press on screen.</summary>
public sealed class LevelFromHomeTests : IDisposable
{
    /// <summary>
    /// The cell the shape is dragged to, and the first of the three it must fill: (6, 3), (6, 4)
    /// and (6, 5).
    /// </summary>
    private static readonly BoardPosition TutorialCell = new(6, 3);

    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_first_tutorial_drop_is_placed_on_the_board_as_a_move()
    {
        shell.Enter();
        var game = EnterFirstLevel();
        var runner = game.Runner!;
        // Read before the drop, since the last check expects exactly one move fewer.
        var moves = game.GameCanvas!.MovesPresenter.MovesLeft;
        var shape = DropTutorialShape(game);

        var world = runner.Game.EcsSystems!.GetWorld();
        var filled = new HashSet<BoardPosition>();
        foreach (var entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
            filled.Add(world.GetPool<PositionOnBoardComponent>().Get(entity).Position);
        // A superset check lets other cells hold blocks too; only these three must be among the
        // filled ones.
        Assert.Superset(new HashSet<BoardPosition> { new(6, 3), new(6, 4), new(6, 5) }, filled);
        Assert.DoesNotContain(shape, runner.Spawn.ShapeViewsByEntity.Values);
        Assert.Equal(moves - 1, game.GameCanvas.MovesPresenter.MovesLeft);
    }

    [Fact]
    public void After_the_tutorial_the_boosters_answer_and_X_asks_to_quit_and_leads_home()
    {
        shell.Enter();
        var game = EnterFirstLevel();
        DropTutorialShape(game);
        var tutorial = shell.Resolve<TutorialService>();
        shell.StepUntil(() => tutorial.Canvas is { IsBannerShown: true }, "the goal banner");
        // The condition does the tapping: each check presses the same point, then asks whether the
        // tutorial has ended, so taps repeat until it has.
        shell.StepUntil(() =>
        {
            shell.ClickAt(new System.Numerics.Vector2(270f, 180f), 30);
            return !tutorial.IsRunningTutorial;
        }, "the tutorial ended by a tap", 2000);
        shell.Step(60);

        var gameplay = game.GameCanvas!.GameplayPresenter;
        var booster = gameplay.Boosters.Values.First(b => b.GameObject.ActiveInHierarchy && b.Button != null);
        shell.Click(booster.Button!, 10);
        Assert.Equal(booster.BoosterTemplate, gameplay.SelectedBooster);
        // A second press on the selected booster clears the selection.
        shell.Click(booster.Button!, 10);
        Assert.Null(gameplay.SelectedBooster);

        shell.Click(gameplay.QuitButton!, 30);
        shell.StepUntil(() => shell.TopPopup is LevelQuitPopup { View.ActionButton: not null } popup && popup.View.GameObject.ActiveInHierarchy, "the quit question");
        shell.Step(30);
        shell.Click(((LevelQuitPopup)shell.TopPopup!).View!.ActionButton!, 30);
        ShellWalk.StepUntilHome(shell, () => true, "home after quitting");
        Assert.IsType<MainScreenState>(shell.Screens.CurrentScreenState);
    }

    private GameScreenState EnterFirstLevel()
    {
        ShellWalk.ReachHome(shell);
        ShellWalk.RestoreFirstAreaStep(shell);
        var game = ShellWalk.PlayFromHome(shell);
        ShellWalk.CloseTutorialCard(shell);
        return game;
    }

    // The tutorial lights three cells and lets only its shape be dropped there.
    private KubranoGame.Views.Shapes.ShapeView DropTutorialShape(GameScreenState game)
    {
        var tutorial = shell.Resolve<TutorialService>();
        var runner = game.Runner!;
        shell.StepUntil(() => tutorial.Canvas?.MovingArrowPath != null, "the arrow from the tray to the lit cells");
        shell.Step(30);
        // The view is picked before the drag, because a placed shape is no longer in this
        // dictionary.
        var shape = runner.Spawn.ShapeViewsByEntity.Values.First(v => v.TemplateName == "I3");
        shell.DragShape(shape, runner.Spawn.CellsByPosition[TutorialCell]);
        // Lets the drop play out before the callers read the board and the move count.
        shell.Step(120);
        return shape;
    }
}
