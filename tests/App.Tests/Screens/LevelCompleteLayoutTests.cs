/*
 * Wins a level through the level flow, shows the magic pots on the win screen and checks that
 * nothing drawn there overlaps. Rewards, pots and buttons are all turned into window rectangles by
 * Box, so parts under different parents can be compared. The positions are read only after a long
 * run of frames, when the entrances are over.
 */
using System.Numerics;
using Kubrano.App.Tests.LevelFlow;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoData;
using KubranoData.Widgets;
using KubranoGame.Ecs.Enums;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.UI.Rewards;
using KubranoGame.Views.Art;

namespace Kubrano.App.Tests.Screens;

/// <summary>The win screen with the magic pots shown under the level's rewards, as from level 2 on.</summary>
public sealed class LevelCompleteLayoutTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_pots_stand_between_the_rewards_and_the_continue_button_drawn_as_pots_with_the_streak_lit()
    {
        flow.Enter();
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        // Set before the level starts, so that the win has two known rewards to show.
        level!.LevelDifficultySetting = new LevelDifficultySetting
        {
            Difficulty = LevelDifficulty.normal,
            Rewards = [new Reward { RewardType = "gem", Quantity = 20 }, new Reward { RewardType = "star", Quantity = 3 }],
        };
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
        var canvas = flow.LevelComplete.LevelCompleteCanvas!;
        canvas.UpdateMagicPotsWidget(new MagicPotsWidgetData(true, true, true, 2, 2, [], new MagicPotsCacheData()), false);
        canvas.ShowMagicPotsWidget(null);
        flow.Step(400);

        var rewards = flow.LevelComplete.RewardAnimationCanvas!.GetComponentsInChildren<RewardView>().Where(v => v.GameObject.ActiveInHierarchy).ToList();
        // Without this the loop below would pass with no reward on the screen at all.
        Assert.NotEmpty(rewards);
        var pots = canvas.MagicPotsWidgetView!;
        // Each box keeps its graphic's name, so that a failure can say which part of the pots is
        // in the way.
        var drawn = pots.ContentObject!.GetComponentsInChildren<Graphic>().Where(g => g.GameObject.ActiveInHierarchy).Select(g => (g.Name, Box: Box(g.RectTransform))).ToList();
        foreach (var reward in rewards)
        {
            var box = Box((RectTransform)reward.Transform);
            Assert.False(drawn.Any(d => d.Box.Overlaps(box)), $"the reward {reward.Name} at {box} lies under the pots: " + string.Join(", ", drawn.Where(d => d.Box.Overlaps(box))));
        }
        // Both buttons are measured whether or not they are active, so the pots have to keep clear
        // of either.
        var next = new[] { canvas.SmallContinueButton!, canvas.AdsButton!.ButtonComponent! }.Select(b => Box((RectTransform)b.Transform));
        Assert.DoesNotContain(drawn, d => next.Any(b => b.Overlaps(d.Box)));

        var bellies = pots.ContentObject.GetComponentsInChildren<TileGraphic>().Where(g => g.Name == "Belly").ToList();
        Assert.Equal(MagicPotsWidgetView.MaxProgress, bellies.Count);
        // Only the second of the five glows is lit, which goes with the progress of 2 passed to
        // the widget above.
        Assert.Equal([false, true, false, false, false], pots.OpenPotGlows.Select(g => g.ActiveSelf));
    }

    // Window pixels, as the layout check measures them.
    private static Rect Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, which is enough for an upright box. Taking the
        // minimum and the absolute difference keeps the size positive even if a flip swaps them: x
        // values of 300 and 100 give a left of 100 and a width of 200.
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
