/*
 * Plays a board level and a puzzle level through to their win screens and measures what is drawn
 * there. Both tests build their own LevelFlowFixture, step it until the awaited screen is current,
 * then step further before measuring, so that entry motion does not decide the result. Box turns
 * elements into window-pixel rectangles, which makes elements of different canvases comparable.
 * Covering and Overlap work on those rectangles, one for layers over a whole box and the other for
 * partial collisions.
 */
using System.Numerics;
using Kubrano.App.Tests.LevelFlow;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.PuzzlePreLevel;
using Kubrano.Screens.LevelComplete;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Enums;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.UI.Rewards;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Screens;

/// <summary>The two win screens: the rewards centred on their card, a celebration, the board dimmed, a solved picture bright.</summary>
public sealed class WinScreensTests
{
    [Theory]
    [InlineData(20, 0)]
    [InlineData(20, 3)]
    public void A_board_win_centres_its_rewards_on_their_card_and_celebrates_over_the_dimmed_board(int gems, int stars)
    {
        using var flow = new LevelFlowFixture();
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        List<Reward> rewards = [new Reward { RewardType = "gem", Quantity = gems }];
        if (stars > 0) rewards.Add(new Reward { RewardType = "star", Quantity = stars });
        // The rewards go on the level before it starts, so the win has a known set to show: a gem
        // entry, plus a star entry when stars is above 0.
        level!.LevelDifficultySetting = new LevelDifficultySetting { Difficulty = LevelDifficulty.normal, Rewards = rewards };
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
        flow.Step(60);

        var canvas = flow.LevelComplete.LevelCompleteCanvas!;
        var shown = flow.LevelComplete.RewardAnimationCanvas!.GetComponentsInChildren<RewardView>().Where(v => v.GameObject.ActiveInHierarchy)
            .Select(v => Box((RectTransform)v.Transform)).ToList();
        // Views are counted per reward entry, not per quantity: (20, 0) expects one view and (20,
        // 3) expects two.
        Assert.Equal(stars > 0 ? 2 : 1, shown.Count);
        var panel = Box(Named(canvas, "RewardsPanel"));
        // The centre is taken between the row's outer edges, so it works for one reward or two:
        // boxes spanning 100 to 200 and 220 to 320 give 210.
        var row = (shown.Min(b => b.X) + shown.Max(b => b.X + b.Width)) / 2f;
        Assert.True(MathF.Abs(row - (panel.X + panel.Width / 2f)) <= 2f, $"the rewards' row centre {row} is off the card's {panel.X + panel.Width / 2f}");

        // The board behind lies under a dark layer.
        var board = Box((RectTransform)((Component)flow.LevelComplete.GameCanvas!).Transform);
        // One graphic of at least 0.6 alpha must span the whole board by itself; several partial
        // layers would not pass.
        Assert.Contains(Covering(canvas, board), g => g.Color.A >= 0.6f);

        // Beams turn behind the star and paper bits fall.
        var rays = canvas.Rays!;
        Assert.Equal(LevelCompleteCanvasTemplate.RayCount, rays.GetComponentsInChildren<Image>().Count(i => i.GameObject.ActiveInHierarchy));
        var bits = canvas.Confetti!.GetComponentsInChildren<Image>().Where(i => i.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(LevelCompleteCanvasTemplate.ConfettiCount, bits.Count);
        var turn = rays.LocalRotation;
        // ToList fixes the heights now. A lazy query would be read after the 30 steps and compare
        // each height with itself.
        var fall = bits.Select(b => b.Transform.Position.Y).ToList();
        flow.Step(30);
        Assert.NotEqual(turn, rays.LocalRotation);
        // Zip pairs each bit with its own earlier height. Any change passes, so a bit that has
        // moved upwards counts as well.
        Assert.All(bits.Zip(fall), p => Assert.NotEqual(p.Second, p.First.Transform.Position.Y));
    }

    [Fact]
    public void A_solved_puzzle_shows_its_picture_bright_under_the_win()
    {
        using var flow = new LevelFlowFixture(withPuzzles: true);
        flow.Env.Chapters.SetLevelProgressionIndex(3);
        flow.StepUntil(() => !flow.Env.Chapters.IsLoadingInProgress, 300, "the level pack");
        _ = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        // The flow is opened by its general type. At progression index 3 the test relies on it
        // putting the puzzle popup on top of the stack, whose play button is pressed next.
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PuzzlePreLevelPopup, 120, "the puzzle pre-level popup");
        flow.Step(2);
        ((PuzzlePreLevelPopup)flow.Popups.Stack.Last()).View!.PlayButton!.OnClick.Invoke();
        // The screen becoming current is not enough: the solver below needs the mini game with its
        // pieces, so the wait covers both.
        flow.StepUntil(() => flow.Current == flow.PuzzleScreen && flow.MiniGames!.TryGetCurrentMiniGame(out PuzzleMiniGame? p) && p!.ShapeViews.Count > 0,
            60, "the puzzle screen with its pieces");
        Assert.True(flow.MiniGames!.TryGetCurrentMiniGame(out PuzzleMiniGame? puzzle));
        Assert.True(PuzzleSolver.Solve(puzzle!, new List<string>()));
        flow.StepUntil(() => flow.Current == flow.PuzzleComplete, 200, "the puzzle's win screen");
        flow.Step(60);

        var picture = flow.PuzzleScreen!.PuzzleGameCanvas!.PuzzleGameplayPresenter!.PuzzleBoardPresenter.PuzzleBackgroundImage!;
        Assert.Equal(1f, picture.Color.A, 2);
        // Graphics at 0.05 alpha or less are let through as invisible. The names are collected so
        // that a failure tells which layer covers the picture.
        var over = Covering(flow.PuzzleComplete!.LevelCompleteCanvas!, Box(picture.RectTransform)).Where(g => g.Color.A > 0.05f).Select(g => g.Name).ToList();
        Assert.True(over.Count == 0, "the picture lies under " + string.Join(", ", over));
        // The bank's refresh would show through the rewards' card.
        Assert.False(flow.PuzzleScreen.PuzzleGameCanvas.ShapeBankRefreshButton!.GameObject.ActiveInHierarchy, "the refresh button is up under the win");

        // The banner, the rewards' card and the rewards on it keep off the picture, and the card still holds its rewards.
        flow.Step(60);
        // The picture is measured again together with the win's parts after the further steps, so
        // both sides of the comparison come from the same frame.
        var box = Box(picture.RectTransform);
        var canvas = flow.PuzzleComplete.LevelCompleteCanvas!;
        var shown = flow.PuzzleComplete.RewardAnimationCanvas!.GetComponentsInChildren<RewardView>().Where(v => v.GameObject.ActiveInHierarchy)
            .Select(v => (v.Name, Box((RectTransform)v.Transform))).ToList();
        Assert.NotEmpty(shown);
        var panel = Box(Named(canvas, "RewardsPanel"));
        // The rewards join the three named parts as (name, box) pairs. Up to 2 pixels of overlap
        // are tolerated, which absorbs rounding at touching edges.
        foreach (var (name, part) in new[] { ("Ribbon", Box(Named(canvas, "Ribbon"))), ("Star", Box(Named(canvas, "Star"))), ("RewardsPanel", panel) }.Concat(shown))
            Assert.False(Overlap(part, box) > 2f, $"{name} lies over the picture");
        // The check is vertical, with one pixel of slack at either edge of the card.
        Assert.All(shown, r => Assert.True(r.Item2.Y >= panel.Y - 1f && r.Item2.Y + r.Item2.Height <= panel.Y + panel.Height + 1f, r.Name + " is off its card"));
    }

    // How far two boxes run into each other, the smaller of the two overlaps; 0 when apart.
    private static float Overlap(Rect a, Rect b)
        => MathF.Max(0f, MathF.Min(MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X), MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y)));

    // The shown graphics of the win canvas that lie over the whole of the given box.
    private static List<Graphic> Covering(Component canvas, Rect box)
        => canvas.GetComponentsInChildren<Graphic>().Where(g => g.GameObject.ActiveInHierarchy)
            .Where(g => Box(g.RectTransform) is var b && b.X <= box.X + 1f && b.Y <= box.Y + 1f && b.X + b.Width >= box.X + box.Width - 1f && b.Y + b.Height >= box.Y + box.Height - 1f)
            .ToList();

    /// <summary>
    /// First throws when nothing bears the name, so a renamed element stops the test here and not
    /// at a later measurement.
    /// </summary>
    private static RectTransform Named(Component root, string name)
        => root.GetComponentsInChildren<RectTransform>().First(t => t.Name == name);

    // Window pixels, as the layout check measures them.
    private static Rect Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, so two points give the whole box. Min and Abs
        // keep the size positive whichever way the axes run: (30, 80) and (10, 20) give X 10, Y
        // 20, width 20 and height 60.
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
