/*
 * Opens the balloon's progress, start, info and foreshadow popups over a home harness whose event
 * service is a fake. A test enters home, prepares the fake's progress and the two remembered
 * preferences (event id and last streak), opens a popup, steps frames and checks the view, the
 * rewards and the result. The preferences and the service's last reached maximum together decide
 * where the balloon starts, so they must be set before opening. Open and Close wrap the progress
 * popup's life; Answer does the same for the simple cards.
 */
using CommonClasses.Enums;
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Services;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.Rewards;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Rewards;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.HotAirBalloon;

/// <summary>The balloon popups over the home screen, with the streak the progress popup remembers per event.</summary>
public sealed class BalloonPopupsTests : IDisposable
{
    private readonly FakeBalloonService service = new();
    private readonly HomeHarness home;

    public BalloonPopupsTests()
    {
        // The fake is bound while the harness is being built, so the popups resolve it instead of
        // a real service.
        home = new HomeHarness(bindings: b => b.BindInstance<HotAirBalloonEventService>(service)).Start();
    }

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The rows cover three outcomes. Another event's id gives -1, below the first step. A stored
    /// streak no higher than the progress is used as it is, so 2 against 3 gives 2 even with a
    /// maximum of 9. A stored streak above the progress means a loss, and the maximum is used:
    /// stored 8, progress 4 and maximum 0 give 0.
    /// </summary>
    [Theory]
    [InlineData("old", 7, 3, 0, -1)]
    [InlineData(null, 0, 3, 0, 0)]
    [InlineData("ws-1", 2, 3, 9, 2)]
    [InlineData("ws-1", 3, 3, 3, 3)]
    [InlineData("ws-1", 5, 0, 5, 5)]
    [InlineData("ws-1", 8, 4, 0, 0)]
    public void The_tree_starts_from_the_streak_last_shown_for_this_event_or_the_one_before_the_last_loss(string? storedId, int stored, int progress, int maximum, int last)
    {
        home.Enter();
        Assert.Equal(last, HotAirBalloonProgressPopup.LastIndex(storedId ?? "ws-1", stored, "ws-1", progress, maximum));
    }

    [Fact]
    public void A_first_opening_for_an_event_climbs_from_the_bottom_and_remembers_the_streak()
    {
        home.Enter();
        // The older event's 7 must be ignored: its id differs from "ws-1", so the climb starts at
        // -1.
        PlayerPrefs.SetString(HotAirBalloonProgressPopup.HabProgressPopupEventId, "older-event");
        PlayerPrefs.SetInt(HotAirBalloonProgressPopup.HabProgressPopupLastIndex, 7);
        service.Progress = BalloonTracks.Progress(2);

        var popup = Open();

        Assert.Equal(-1, popup.LastShownIndex);
        Assert.Equal("ws-1", PlayerPrefs.GetString(HotAirBalloonProgressPopup.HabProgressPopupEventId));
        // The fallback of -5 can't be mistaken for a stored streak, so a missing key would fail
        // here.
        Assert.Equal(2, PlayerPrefs.GetInt(HotAirBalloonProgressPopup.HabProgressPopupLastIndex, -5));
        var tree = popup.View!.TreeController!;
        home.StepUntil(() => tree.CurrentStep == 2, 300, "the balloon climbs to 2");
        // The last goal needs 10 wins, and the steps run from 0 to 10, which makes 11.
        Assert.Equal(11, tree.StepViews.Count);
        Close(popup, PopupResultReason.Accepted);
    }

    [Fact]
    public void The_trees_timer_pill_shows_the_time_left_in_the_event()
    {
        home.Enter();
        service.Progress = BalloonTracks.Progress(2);

        var popup = Open();
        home.Step(2);

        var timer = popup.View!.TimerView!;
        Assert.NotEmpty(timer.timerTexts);
        // Only the presence of text is checked, not its value, because the time left is not pinned
        // here as it is in the icon tests.
        Assert.All(timer.timerTexts, t => Assert.False(string.IsNullOrEmpty(t.Text), "the timer pill under the title is empty"));
        Close(popup, PopupResultReason.Accepted);
    }

    [Fact]
    public void The_trees_chests_take_the_chest_of_their_goal_silver_and_gold_included()
    {
        home.Enter();
        service.Progress = BalloonTracks.Progress(1);

        var popup = Open();

        var steps = popup.View!.TreeController!.StepViews;
        // Step index equals win count, so the goals at 3, 6 and 10 wins sit at those same indexes.
        Assert.Equal([RewardChestType.Bronze, RewardChestType.Silver, RewardChestType.Gold], new[] { 3, 6, 10 }.Select(i => steps[i].Data!.ChestType));
        Assert.True(steps[6].SilverChest!.GameObject.ActiveSelf);
        Assert.False(steps[6].BronzeChest!.GameObject.ActiveSelf);
        Assert.True(steps[10].GoldChest!.GameObject.ActiveSelf);
        Close(popup, PopupResultReason.Accepted);
    }

    [Fact]
    public void Reopened_at_an_unchanged_streak_the_tree_opens_with_the_balloon_in_view_each_time()
    {
        home.Enter();
        PlayerPrefs.SetString(HotAirBalloonProgressPopup.HabProgressPopupEventId, "ws-1");
        PlayerPrefs.SetInt(HotAirBalloonProgressPopup.HabProgressPopupLastIndex, 5);
        var track = BalloonTracks.ThreeGoals();
        // With 5 wins the goal at 3 is already reached. Marking it claimed keeps the popup from
        // handing out its chest and leaves only the tree to look at.
        track[0].IsClaimed = true;
        service.Progress = BalloonTracks.Progress(5, track);
        service.LastReachedMaximum = 5;

        // Both openings expect the same offset: the first must not change the stored state in a
        // way that moves the second.
        foreach (var centred in new[] { -1900f, -1900f })
        {
            var popup = Open();
            var tree = popup.View!.TreeController!;
            home.Step(60);

            Assert.Equal(5, tree.CurrentStep);
            Assert.Equal(centred, tree.Container!.LocalPosition.Y, 0.01f);
            // The balloon's position is relative to the container, so the sum of the two is its
            // height within the viewport. It has to lie between zero and the viewport's height to
            // be visible.
            Assert.InRange(tree.Container.LocalPosition.Y + tree.Balloon!.LocalPosition.Y, 0f, tree.ScrollRect!.Viewport!.Rect.Height);
            Close(popup, PopupResultReason.Accepted);
        }
    }

    [Fact]
    public void After_a_loss_the_tree_is_built_at_the_old_streak_the_balloon_falls_to_zero_and_the_maximum_is_dropped()
    {
        home.Enter();
        PlayerPrefs.SetString(HotAirBalloonProgressPopup.HabProgressPopupEventId, "ws-1");
        PlayerPrefs.SetInt(HotAirBalloonProgressPopup.HabProgressPopupLastIndex, 5);
        // Stored streak 5 is above progress 0, so the popup starts from this maximum, then sets it
        // to zero so that the loss isn't replayed at the next opening.
        service.LastReachedMaximum = 5;
        service.Progress = BalloonTracks.Progress(0);

        var popup = Open();

        Assert.Equal(5, popup.LastShownIndex);
        Assert.Equal(0, service.LastReachedMaximum);
        var tree = popup.View!.TreeController!;
        Assert.Equal(5, tree.CurrentStep);
        // The fall is over only when the step is 0 and the input is free again; the step alone
        // changes earlier than the blocker.
        home.StepUntil(() => tree.CurrentStep == 0 && !tree.InputBlocker!.ActiveSelf, 300, "the balloon falls back");
        home.Step(120);
        // After the fall the popup must stay open by itself for another 120 frames until the
        // player closes it.
        Assert.Same(popup, home.OpenPopup<HotAirBalloonProgressPopup>());
        Close(popup, PopupResultReason.Accepted);
    }

    [Fact]
    public void Two_goals_reached_at_once_come_in_one_reward_popup_with_the_chest_of_the_later_goal()
    {
        home.Enter();
        PlayerPrefs.SetString(HotAirBalloonProgressPopup.HabProgressPopupEventId, "ws-1");
        PlayerPrefs.SetInt(HotAirBalloonProgressPopup.HabProgressPopupLastIndex, 6);
        service.LastReachedMaximum = 6;
        // With 6 wins the goals at 3 and 5 are both reached and unclaimed, while the one at 9 is
        // not. The gold chest is on the earlier goal, so a silver result shows that the later goal
        // decides, not the better chest.
        service.Progress = BalloonTracks.Progress(6, [BalloonTracks.Goal(0, 3, "chest_gold"), BalloonTracks.Goal(1, 5, "chest_silver"), BalloonTracks.Goal(2, 9)]);

        var result = home.Popups.OpenPopup<HotAirBalloonProgressPopup>(new HotAirBalloonPopupModel(service.Progress.Value, 0));
        home.StepUntil(() => home.OpenPopup<RewardPopup>() != null, 300, "the chests are handed out");

        var reward = home.OpenPopup<RewardPopup>()!;
        Assert.Equal([0, 1], service.Claimed);
        Assert.Equal(RewardChestType.Silver, reward.Model.RewardChestType);
        Assert.Equal(RewardSource.HotAirBalloon, reward.Model.RewardSource);
        // One gem reward from each of the two goals, kept as separate entries.
        Assert.Equal(2, reward.Model.Rewards.Count);
        home.OpenChestAndCollect(reward);
        // Once the reward is collected the balloon popup finishes without a click and reports
        // Accepted.
        home.StepUntil(() => result.IsCompleted, what: "the balloon popup closes");
        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
    }

    [Fact]
    public void A_box_chest_goal_is_handed_out_as_a_bronze_chest()
    {
        home.Enter();
        // The key has to be registered as a box first; an unknown key would end up bronze as well
        // and prove nothing about boxes.
        home.Rewards.ChestTypesByLiveOpsKeys["chest_box"] = RewardChestType.Box;
        service.Progress = BalloonTracks.Progress(3, [BalloonTracks.Goal(0, 3, "chest_box")]);
        PlayerPrefs.SetString(HotAirBalloonProgressPopup.HabProgressPopupEventId, "ws-1");
        // The stored streak equals the progress, so there is no climb to wait for before the
        // chest.
        PlayerPrefs.SetInt(HotAirBalloonProgressPopup.HabProgressPopupLastIndex, 3);
        service.LastReachedMaximum = 3;

        _ = home.Popups.OpenPopup<HotAirBalloonProgressPopup>(new HotAirBalloonPopupModel(service.Progress.Value, 0));
        home.StepUntil(() => home.OpenPopup<RewardPopup>() != null, 300, "the chest is handed out");

        Assert.Equal(RewardChestType.Bronze, home.OpenPopup<RewardPopup>()!.Model.RewardChestType);
    }

    [Fact]
    public void With_no_running_event_the_tree_closes_at_once_and_stores_nothing()
    {
        home.Enter();
        // The model carries a valid progress, but the fake service has none. The popup goes by the
        // service, so it ends as Closed rather than Accepted.
        var result = home.Popups.OpenPopup<HotAirBalloonProgressPopup>(new HotAirBalloonPopupModel(BalloonTracks.Progress(3), 0));
        home.StepUntil(() => result.IsCompleted, what: "the popup closes itself");

        Assert.Equal(PopupResultReason.Closed, result.Result.ResultReason);
        // Getting the fallback of -9 back shows that the key was never written.
        Assert.Equal(-9, PlayerPrefs.GetInt(HotAirBalloonProgressPopup.HabProgressPopupLastIndex, -9));
    }

    [Fact]
    public void The_start_card_tracks_its_buttons_and_its_play_button_opens_the_tree_then_accepts()
    {
        home.Enter();
        service.Progress = BalloonTracks.Progress(0);
        var model = new HotAirBalloonPopupModel(service.Progress.Value, 12);
        var result = home.Popups.OpenPopup<HotAirBalloonStartPopup>(model);
        home.StepUntil(() => home.OpenPopup<HotAirBalloonStartPopup>() != null);
        Assert.Contains(home.Recorded, e => e.ScreenName == HotAirBalloonStartPopup.ScreenName);

        HomeHarness.Click(home.OpenPopup<HotAirBalloonStartPopup>()!.View!.OkButton);
        home.StepUntil(() => home.OpenPopup<HotAirBalloonProgressPopup>() != null, what: "the tree opens");
        // Pressing play doesn't end the start card: its task stays open while the tree is up and
        // completes only after the tree has closed.
        Assert.False(result.IsCompleted);
        Close(home.OpenPopup<HotAirBalloonProgressPopup>()!, PopupResultReason.Accepted);
        home.StepUntil(() => result.IsCompleted, what: "the start card ends");

        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
        Assert.Contains(home.Recorded, e => e.ScreenName == HotAirBalloonStartPopup.ScreenName && e.Name == "Screen_Interaction");
    }

    [Fact]
    public void The_info_card_closes_on_either_button_with_the_close_sound_and_the_foreshadow_answers_by_button()
    {
        home.Enter();
        var model = new HotAirBalloonPopupModel(BalloonTracks.Progress(0, status: LiveOpsEventStatus.Foreshadow), 2);
        // Both buttons of the info card give the same result. The sounds are cleared before each
        // round so that the second can't pass on the first one's sound.
        foreach (var ok in new[] { true, false })
        {
            home.Sounds.Clear();
            Assert.Equal(PopupResultReason.Closed, Answer<HotAirBalloonInfoPopup>(model, p => ok ? p.View!.OkButton : p.View!.CloseButton));
            Assert.Contains(SoundGameplayEvent.PlayerClosesQuitPopup, home.Sounds);
        }

        Assert.Equal(PopupResultReason.Accepted, Answer<HotAirBalloonForeshadowPopup>(model, p =>
        {
            // The level in the text is the 5 that BalloonTracks.Progress puts into its data. The
            // check runs inside the button picker, the one moment when the card is open and not
            // yet clicked.
            Assert.Equal("Reach level 5 to start the balloon race!", p.View!.Description!.Text);
            return p.View.OkButton;
        }));
        Assert.Equal(PopupResultReason.Closed, Answer<HotAirBalloonForeshadowPopup>(model, p => p.View!.CloseButton));
    }

    /// <summary>
    /// Opens a card, lets the caller pick a button from the live popup, clicks it and gives back
    /// the reason the card ended with. The picker may also check the view, as it is called before
    /// the click.
    /// </summary>
    private PopupResultReason Answer<T>(HotAirBalloonPopupModel model, Func<T, Kubrano.Engine.UI.Button?> button)
        where T : class, IPopup
    {
        var task = home.Popups.OpenPopup<T>(model);
        home.StepUntil(() => home.OpenPopup<T>() != null);
        HomeHarness.Click(button(home.OpenPopup<T>()!));
        home.StepUntil(() => task.IsCompleted);
        return task.Result.ResultReason;
    }

    /// <summary>
    /// Opens the tree from the service's current progress, which must be set. It waits until the
    /// popup has chosen its starting index, int.MinValue being the value before that, and has built
    /// its steps, so callers can read both at once.
    /// </summary>
    private HotAirBalloonProgressPopup Open()
    {
        _ = home.Popups.OpenPopup<HotAirBalloonProgressPopup>(new HotAirBalloonPopupModel(service.Progress!.Value, 0));
        home.StepUntil(() => home.OpenPopup<HotAirBalloonProgressPopup>() is { LastShownIndex: not int.MinValue, View.TreeController.StepViews.Count: > 0 }, what: "the tree opens");
        return home.OpenPopup<HotAirBalloonProgressPopup>()!;
    }

    /// <summary>
    /// The tree's close button ends it with Accepted, unlike the cards' close buttons, which give
    /// Closed. The result task is taken before the click and awaited by stepping frames.
    /// </summary>
    private void Close(HotAirBalloonProgressPopup popup, PopupResultReason expected)
    {
        var result = popup.ResultTask;
        HomeHarness.Click(popup.View!.CloseButton);
        home.StepUntil(() => result.IsCompleted, what: "the tree closes");
        Assert.Equal(expected, result.Result.ResultReason);
    }
}
