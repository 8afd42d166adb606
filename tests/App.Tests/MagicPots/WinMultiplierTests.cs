using Kubrano.App.Tests.Walk;
using Kubrano.Engine.Reactive;
using Kubrano.Screens.LevelComplete;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Services.Inventory;
using KubranoGame.UI;
using Sequencer;

namespace Kubrano.App.Tests.MagicPots;

/// <summary>The win screen's amounts beside what the save got, with the pots' multiplier at a full streak and without.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class WinMultiplierTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(5, true)]
    [InlineData(3, false)]
    public void What_the_win_screen_shows_for_gems_and_stars_is_what_the_inventory_gets(int streak, bool tapDuringTheMultiply)
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        var pots = shell.Resolve<MagicPotsService>();
        shell.StepUntil(() => pots.LoadedRewardDataByStreakLevel.Count > 0, "the pots' settings");
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(19);
        // Met before, as the jump to a level marks it: the first view after the unlock would start the streak at 1.
        pots.UpdateCacheByLevelProgression(19);
        shell.Resolve<IMessageBroker>().Publish(new SetMagicPotProgressionTrackerEvent(streak));
        Assert.Equal(streak, pots.GetMagicPotsProgression());

        var inventory = shell.Resolve<InventoryService>();
        shell.EnterLevelFromHome();
        // Counted in the level: the server's welcome pack and an offer the way in bought land whenever their replies
        // are read, and are no part of the win.
        shell.AwaitWelcomePack();
        var (gems, stars) = (inventory.GetItemCount("gem"), inventory.GetItemCount("star"));
        shell.Resolve<IMessageBroker>().Publish(new StopGameEvent(StopGameReason.Completed));
        LevelCompleteScreenState? win = null;
        var tapped = false;
        shell.StepUntil(() =>
        {
            win = shell.Screens.CurrentScreenState as LevelCompleteScreenState;
            if (win is { TapStage: 0, LevelCompleteCanvas.ContinueButton: { } button } && button.GameObject.ActiveInHierarchy) shell.Press(button);
            // A tap while an amount pops to its multiplied value hurries the rest.
            if (tapDuringTheMultiply && win is { TapStage: 1, LevelCompleteCanvas.SmallContinueButton: { } small } && Popping(win))
            {
                shell.Press(small);
                tapped = true;
            }

            return win is { TapStage: 2 };
        }, "the win screen's last stage");
        Assert.Equal(tapDuringTheMultiply, tapped);
        shell.Step(120);

        var animation = win!.RewardAnimationCanvas!.RewardAnimation!;
        var gemView = animation.rewardsViews.Single(v => v != null && v.AnimatedReward?.Template.Uid == "gem");
        var shown = (Gems: Shown(gemView.MultiplicableRewardLabel!), Stars: Shown(animation.starAmountLabel!));
        Assert.Equal((inventory.GetItemCount("gem") - gems, inventory.GetItemCount("star") - stars), shown);
        Assert.True(shown.Gems > 0 && shown.Stars > 0);
        if (streak == 5)
        {
            // The badge sent its factor off and, when hurried, was put back at rest with the flight called off.
            var badge = win.LevelCompleteCanvas!.MagicPotsWidgetView!;
            Assert.Equal(tapDuringTheMultiply ? SequencerState.Ready : SequencerState.Completed, badge.FlyMultiplierSequencer!.GetState());
            if (tapDuringTheMultiply) Assert.Equal(SequencerState.Completed, badge.DefaultMultiplierSequencer!.GetState());
        }
    }

    private static bool Popping(LevelCompleteScreenState win)
        => win.RewardAnimationCanvas?.RewardAnimation?.starAmountLabel?.Multipliedlabel is { } label
           && label.GameObject.ActiveInHierarchy && label.Transform.LocalScale.X < 0.9f;

    // The label a player reads, at its full size: the multiplied one once it has taken the plain one's place.
    private static int Shown(MultiplicableRewardLabel label)
    {
        var visible = label.Multipliedlabel!.GameObject.ActiveInHierarchy ? label.Multipliedlabel : label.Label!;
        Assert.True(visible.GameObject.ActiveInHierarchy, "no amount shows");
        Assert.Equal(1f, visible.Transform.LocalScale.X, 0.01f);
        return int.Parse(visible.Text, System.Globalization.CultureInfo.InvariantCulture);
    }
}
