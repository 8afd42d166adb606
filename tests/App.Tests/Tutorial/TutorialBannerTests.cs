/*
 * Plays the first level through the shell to check its goal banner and its quit question. The test
 * walks to home, restores an area step, starts the level and drags a shape onto the board, which
 * brings up the banner to be measured against the moves and goals. It then taps the tutorial to
 * its end and opens the quit popup to see which text is active. Each stage waits for the state the
 * next one needs, so their order matters.
 */
using System.Numerics;
using Kubrano.App.Tests.Shell;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.Quit;
using Kubrano.Tutorial;
using KubranoGame.Rules.Ecs;

namespace Kubrano.App.Tests.Tutorial;

/// <summary>The first level's tutorial as a new player meets it in the shell: what its banner leaves to see, and what leaving costs.</summary>
public sealed class TutorialBannerTests : IDisposable
{
    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_goal_banner_leaves_the_moves_and_the_goals_in_sight_and_leaving_the_level_is_said_to_cost_no_life()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        ShellWalk.RestoreFirstAreaStep(shell);
        var game = ShellWalk.PlayFromHome(shell);
        ShellWalk.CloseTutorialCard(shell);
        var tutorial = shell.Resolve<TutorialService>();
        shell.StepUntil(() => tutorial.Canvas?.MovingArrowPath != null, "the arrow from the tray to the lit cells");
        shell.Step(30);
        var runner = game.Runner!;
        // First throws when no view has this template name, so the test depends on the level
        // offering an I3 shape.
        var shape = runner.Spawn.ShapeViewsByEntity.Values.First(v => v.TemplateName == "I3");
        shell.DragShape(shape, runner.Spawn.CellsByPosition[new BoardPosition(6, 3)]);
        shell.StepUntil(() => tutorial.Canvas is { IsBannerShown: true }, "the goal banner");
        shell.Step(60);

        var bubble = ScreenRect((RectTransform)tutorial.Canvas!.banner!.Find("Bubble")!);
        var moves = ScreenRect((RectTransform)game.GameCanvas!.MovesPresenter.Transform);
        var goals = ScreenRect((RectTransform)game.GameCanvas.RewardCollectPresenter.Transform);
        Assert.False(bubble.Overlaps(moves), $"the banner {bubble} covers the moves {moves}");
        Assert.False(bubble.Overlaps(goals), $"the banner {bubble} covers the goals {goals}");
        // Keeps the whole bubble on a screen 960 high: one 200 high must have its Y between 0 and
        // 760.
        Assert.InRange(bubble.Y, 0f, 960f - bubble.Height);

        // The first level stays a tutorial level once its steps are done.
        shell.StepUntil(() =>
        {
            // The condition does the tapping itself, so each evaluation both moves the tutorial on
            // and tests whether it has ended.
            shell.ClickAt(new Vector2(270f, 180f), 30);
            return !tutorial.IsRunningTutorial;
        }, "the tutorial ended by a tap", 2000);
        shell.Step(60);
        shell.Click(game.GameCanvas.GameplayPresenter.QuitButton!, 30);
        // View may still be null or inactive when the popup is already on top, so the wait covers
        // all three before the view is used.
        shell.StepUntil(() => shell.TopPopup is LevelQuitPopup { View: { } view } && view.GameObject.ActiveInHierarchy, "the quit question");
        var quit = ((LevelQuitPopup)shell.TopPopup!).View!;
        Assert.True(quit.NoCostText!.GameObject.ActiveInHierarchy);
        Assert.False(quit.DefaultText!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, and Min with Abs makes their order irrelevant: (300,
    /// 700) and (100, 800) give X 100, Y 700, width 200 and height 100. Y is left in screen space
    /// without a flip, which is enough because the compared rects all come from here.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
