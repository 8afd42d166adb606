/*
 * Runs the home screen through arrival, taps, popups, leaving and return, and reads the result
 * from its canvases, the popup stack and the recorded sounds and events. The harness is made but
 * not started, so a test can seed rewards, progression or tutorial flags between Enter and Start
 * and have the first arrival find them. A tap is usually followed by a few steps, since its effect
 * shows in later frames. Two tests build a second harness with SlowIconsController to catch home
 * in the middle of its entry, and StartAndLoseLevel1 supplies the lost game that the retry card
 * tests come home from.
 */
using CommonClasses.Providers;
using Kubrano.Popups.Lives;
using Kubrano.Popups.OnEnter;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using Kubrano.Testing.Logging;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Rewards;
using KubranoGame.Sound;
using KubranoGame.UI;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Home;

public sealed class HomeScreenTests : IDisposable
{
    private const string ComingSoon = SoundMetaEvent.PlayerClicksComingSoonButton;

    private readonly HomeHarness home = new();

    public void Dispose() => home.Dispose();

    private MainScreenState Screen => home.Home;

    [Fact]
    public void A_new_player_arrives_home_at_level_1_with_the_inventorys_counts_and_live_buttons()
    {
        home.Enter();
        home.Start();

        Assert.Equal("Level 1", Screen.MainCanvas!.PlayButtonLabel!.Text);
        Assert.False(Screen.MainCanvas.ComingSoonLook!.ActiveSelf);
        var lives = (KubranoGame.Views.InventoryItemUiElementView)Screen.TopCanvas!.LivesElement!;
        // The expected text comes from the inventory, not from a fixed number, so a change to the
        // starting lives does not break the test; N0 adds group separators and no decimals.
        Assert.Equal(home.Inventory.GetItemCount("life").ToString("N0"), lives.CountText!.Text);
        Assert.True(Screen.EntrySequence.IsCompletedSuccessfully);
        Assert.True(Screen.IconsController!.IsActive);
        Assert.Equal(MainScreenState.MetaMusicTrack, home.Sound.CurrentMusicClip);
        Assert.Contains(home.Recorded, e => e.ScreenName == MainScreenState.MainScreenName);
    }

    [Fact]
    public void Home_draws_its_buttons_tabs_and_counters_in_the_display_style_with_title_case()
    {
        home.Enter();
        home.Start();

        var bottom = Screen.BottomCanvas!.GameObject.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>(includeInactive: true)
            .Where(l => l.GameObject.Name == "Caption").ToList();
        // The comparison fixes the order of the tabs as well as their words, since the labels come
        // in the order the hierarchy gives them.
        Assert.Equal(["Home", "Areas", "Shop"], bottom.Select(l => l.Shown));
        var lives = (KubranoGame.Views.InventoryItemUiElementView)Screen.TopCanvas!.LivesElement!;
        foreach (var label in bottom.Append(Screen.MainCanvas!.PlayButtonLabel!).Append(lives.CountText!))
        {
            Assert.Equal(Kubrano.Engine.UI.TextCase.Title, label.Case);
            Assert.True(label.OutlineWidth > 0f && label.ShadowOffset.Y > 0f, label.GameObject.Name);
        }
    }

    [Fact]
    public void Every_tab_shows_its_caption_and_an_icon_of_its_own_that_no_counter_uses_and_the_selected_caption_is_brighter()
    {
        home.Enter();
        home.Start();
        var bar = Screen.BottomCanvas!;
        var tabs = new[] { bar.HomeButton!, bar.AreasButton!, bar.ShopButton! };

        // Single throws unless a tab has exactly one graphic named Icon, so a missing or doubled
        // icon fails here before the glyphs are compared.
        var icons = tabs.Select(t => t.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>().Single(g => g.Name == "Icon").Glyph).ToList();
        Assert.Equal(3, icons.Distinct().Count());
        // Hidden counters are included, so a tab cannot share its glyph with a counter that is
        // merely switched off at the moment.
        var counters = Screen.TopCanvas!.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>(includeInactive: true).Select(g => g.Glyph).ToHashSet();
        // Guards the next assert, which would pass without proving anything if no counter icons
        // had been found.
        Assert.True(counters.Count > 1, "the top bar draws its counters' icons");
        Assert.DoesNotContain(icons, counters.Contains);
        Assert.All(tabs, t => Assert.True(t.Caption!.GameObject.ActiveInHierarchy, t.Name + "'s caption is hidden"));
        Assert.True(Brightness(bar.HomeButton!.Caption!.Color) > Brightness(bar.ShopButton!.Caption!.Color));

        // The selection is moved and compared again the other way round, so a Home caption that
        // was simply always brighter would fail.
        bar.SelectShopButton();
        Assert.All(tabs, t => Assert.True(t.Caption!.GameObject.ActiveInHierarchy, t.Name + "'s caption is hidden"));
        Assert.True(Brightness(bar.ShopButton.Caption!.Color) > Brightness(bar.HomeButton.Caption!.Color));

        // The plain sum of the three colour channels is enough to rank two captions; alpha is left
        // out.
        static float Brightness(Kubrano.Engine.Core.Color c) => c.R + c.G + c.B;
    }

    [Fact]
    public void The_play_button_follows_the_progression_while_home_is_up_and_catches_up_on_the_next_arrival()
    {
        home.Enter();
        home.Start();
        home.Chapters.SetLevelProgressionIndex(2);
        // The label is read once the chapter has finished loading, as the progression index alone
        // does not mean that the level is there.
        home.StepUntil(() => !home.Chapters.IsLoadingInProgress);
        Assert.Equal("Level 2", Screen.MainCanvas!.PlayButtonLabel!.Text);

        home.LeaveForLevel();
        home.Chapters.SetLevelProgressionIndex(3);
        home.StepUntil(() => !home.Chapters.IsLoadingInProgress);
        // The progression is already at 3, but the label keeps its old text because home does not
        // follow changes while it is away.
        Assert.Equal("Level 2", Screen.MainCanvas.PlayButtonLabel.Text);

        home.Manager.MoveToScreenState<MainScreenState>();
        // No frame is stepped between the move and this read, so the label must be refreshed
        // within the move itself.
        Assert.Equal("Level 3", Screen.MainCanvas.PlayButtonLabel.Text);
    }

    /// <summary>
    /// Covers both orders: the progression is past the end before home starts, or it passes the end
    /// while home is up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_chapter_played_out_the_play_button_says_coming_soon_and_a_tap_only_plays_its_sound(bool savedBeforeStart)
    {
        home.Enter();
        // A progression saved past the last level is kept through the start: a longer chapter set later goes on from it.
        if (savedBeforeStart) home.Chapters.CurrentLevelProgressionIndex.Value = 100_000;
        home.Start();
        if (!savedBeforeStart) home.Chapters.CurrentLevelProgressionIndex.Value = 100_000;
        home.Step();

        // The value must stay at 100,000 and not be pulled back to the last level.
        Assert.Equal(100_000, home.Chapters.CurrentLevelProgressionIndex.Value);

        Assert.True(Screen.MainCanvas!.ComingSoonLook!.ActiveSelf);
        Assert.Equal(0, Screen.MainCanvas.PlayButtonAnimator!.GetInteger("Difficulty"));
        HomeHarness.Click(Screen.MainCanvas.PlayButton);
        home.Step(3);

        // The last sound is the one for coming soon, and no popup follows, so the tap has not gone
        // on to the pre-level card.
        Assert.Equal(ComingSoon, home.Sounds[^1]);
        Assert.False(home.Popups.HasPopups);
    }

    [Fact]
    public void One_queued_reward_shows_per_arrival_and_the_buttons_wait_for_it()
    {
        home.Enter();
        // Both rewards are queued before the start, so a single arrival finds two of them and has
        // to stop after the first.
        home.Rewards.EnqueuePendingReward(RewardSource.Purchase, [Gems(30)]);
        home.Rewards.EnqueuePendingReward(RewardSource.AreaCompleted, [Gems(40)]);
        home.Start();

        var popup = home.OpenPopup<RewardPopup>();
        Assert.NotNull(popup);
        // The 30 gems identify the reward queued first, and its Purchase source is shown as a Box
        // chest.
        Assert.Equal(30, popup.Model.Rewards[0].Count);
        Assert.Equal(CommonClasses.Enums.RewardChestType.Box, popup.Model.RewardChestType);
        // Tapped under the open reward popup, the play button must not bring up the pre-level
        // card.
        HomeHarness.Click(Screen.MainCanvas!.PlayButton);
        home.Step(3);
        Assert.Null(home.OpenPopup<PreLevelPopup>());

        home.OpenChestAndCollect(popup);
        home.Settle();
        Assert.False(home.Popups.HasPopups);
        // Peeking leaves the queue as it is: the first reward is gone and the area reward is still
        // waiting after home has settled.
        Assert.True(home.Rewards.TryPeekPendingReward(out var waiting));
        Assert.Equal(RewardSource.AreaCompleted, waiting.RewardSource);
    }

    [Fact]
    public void A_queued_reward_with_nothing_in_it_is_logged_and_the_arrival_goes_on()
    {
        home.Enter();
        // Opened before the start, so that lines written during the arrival are captured.
        using var log = new LogCapture();
        home.Rewards.EnqueuePendingReward(RewardSource.HotAirBalloon, []);
        home.Start();

        Assert.Contains(log.Lines, l => l.Contains("No rewards were added to pendingReward HotAirBalloon"));
        Assert.False(home.Popups.HasPopups);
        // Active icons show that the arrival carried on past the empty reward instead of stopping
        // at it.
        Assert.True(Screen.IconsController!.IsActive);
    }

    [Fact]
    public void A_quick_leave_and_return_runs_one_arrival_not_two()
    {
        home.Enter();
        // The replaced controller holds the entry for five frames, which leaves room to leave and
        // return before the first arrival is through.
        using var slow = new HomeHarness(bindings: b => b.Bind<SlowIconsController>().As<MainScreenIconsController>());

        // Left and entered again while the first arrival still waits for the icons.
        slow.Start(settle: false);
        slow.LeaveForLevel();
        slow.Manager.MoveToScreenState<MainScreenState>();
        slow.Settle();
        // Cleared after settling, so what is counted below comes from the one tap.
        slow.Sounds.Clear();
        HomeHarness.Click(((KubranoGame.Views.InventoryItemUiElementView)slow.Home.TopCanvas!.LivesElement!).Button);
        slow.Step(3);

        // If both arrivals had run, the counter's button would be subscribed twice and one tap
        // would play this sound twice.
        Assert.Single(slow.Sounds, SoundMetaEvent.PlayerClicksLivesCounter);
        Assert.NotNull(slow.OpenPopup<LivesPopup>());
    }

    [Fact]
    public void At_the_tutorials_area_step_only_the_area_button_answers()
    {
        home.Enter();
        // The tutorial flags are set before the start, because the arrival has to find them when
        // it decides which buttons answer.
        home.Tutorial.IsTutorialFlowEnabled = true;
        home.Tutorial.AtAreaStep = true;
        home.Start();
        home.Sounds.Clear();

        var top = Screen.TopCanvas!;
        foreach (var button in new[]
                 {
                     Screen.BottomCanvas!.ShopButton!.Button, Screen.BottomCanvas.AreasButton!.Button, top.SettingsButton,
                     ((KubranoGame.Views.InventoryItemUiElementView)top.GemsElement!).Button,
                     ((KubranoGame.Views.InventoryItemUiElementView)top.LivesElement!).Button, Screen.MainCanvas!.PlayButton,
                 })
        {
            HomeHarness.Click(button);
            home.Step(3);
        }

        // Checked after all six taps: no screen change, popup, sound or store event may have come
        // from any of them.
        Assert.Same(Screen, home.Manager.CurrentScreenState);
        Assert.Empty(home.Popups.Stack);
        Assert.Empty(home.Sounds);
        Assert.DoesNotContain(home.Recorded, e => e.Name == "Store_Open");

        // The counterpart to the silent taps: a sound here shows that the screen does answer, so
        // the silence above was not a dead home.
        HomeHarness.Click(Screen.MainCanvas.AreaButton);
        home.Step(3);
        Assert.NotEmpty(home.Sounds);
    }

    [Fact]
    public void After_a_level_lost_by_declining_play_on_home_opens_the_retry_card_with_the_goals_left()
    {
        home.Enter();
        home.Start();
        StartAndLoseLevel1();

        home.Manager.MoveToScreenState<MainScreenState>();
        home.Settle();

        var retry = home.OpenPopup<PreLevelPopup>();
        Assert.NotNull(retry);
        // The card must open as a retry, not as a fresh start; the view checks below follow from
        // this state.
        Assert.Equal(PreLevelPopup.State.LevelFailed, retry.Model.State);
        Assert.NotEmpty(retry.Model.Goals);
        Assert.True(retry.View!.FailedStateGo!.ActiveSelf);
        Assert.True(retry.View.RetryButtonText!.ActiveSelf);
        Assert.False(retry.View.PlayButtonText!.ActiveSelf);
        Assert.All(retry.View.Goals, g => Assert.False(g.Text!.Enabled));
    }

    [Fact]
    public void Closing_the_retry_card_comes_home_again_and_runs_the_arrival_with_the_feature_popups()
    {
        home.Enter();
        home.Start();
        StartAndLoseLevel1();
        home.Manager.MoveToScreenState<MainScreenState>();
        home.Settle();
        var retry = home.OpenPopup<PreLevelPopup>()!;

        // The card lies over home, so closing it starts no screen change by the test; home has to
        // run its arrival again by itself.
        HomeHarness.Click(retry.View!.CloseButton);
        home.Settle();

        Assert.True(Screen.IsActive);
        Assert.False(home.Popups.HasPopups);
        // The search is limited to the pre_level sounds, because the arrival that follows the
        // close may play others after it.
        Assert.Equal(SoundMetaEvent.PreLevelPlayerClosesPreLevelPopup, home.Sounds.Last(s => s.StartsWith("pre_level", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_lives_counter_opens_the_lives_popup_and_a_second_tap_meanwhile_is_refused()
    {
        home.Enter();
        home.Start();
        var lives = ((KubranoGame.Views.InventoryItemUiElementView)Screen.TopCanvas!.LivesElement!).Button;

        HomeHarness.Click(lives);
        home.Step(3);
        // The play button is tapped while the lives popup is up. A stack of exactly one, still the
        // lives popup, shows that the tap was refused and not queued behind it.
        HomeHarness.Click(Screen.MainCanvas!.PlayButton);
        home.Step(3);

        Assert.Single(home.Popups.Stack);
        Assert.IsType<LivesPopup>(home.Popups.Stack[0]);
        Assert.Contains(SoundMetaEvent.PlayerClicksLivesCounter, home.Sounds);
    }

    [Fact]
    public void The_lives_popup_opened_as_home_arrives_holds_the_arrival_queue_until_it_closes()
    {
        home.Enter();
        using var slow = new HomeHarness(bindings: b => b.Bind<SlowIconsController>().As<MainScreenIconsController>());
        // This run's lines only: apps beside it write errors of their own, from work with no runtime.
        using var log = new LogCapture(flowOnly: true);
        slow.Start(settle: false);
        // Opened while the entry still waits for the icons, before it reaches the arrival queue (as a --popup run does).
        slow.StepUntil(() => slow.Home.IsActive, what: "home is entered");
        Assert.False(slow.Popups.HasPopups, string.Join(", ", slow.Popups.Stack.Select(p => p.GetType().Name)));
        // Called on the screen directly, as the entry is still waiting and the counter's button
        // need not be live yet.
        slow.Home.ShowLivesPopup();
        slow.StepUntil(() => slow.OpenPopup<LivesPopup>()?.View != null, what: "the lives popup shows");
        // Thirty steps are well over the controller's five-frame wait, so the entry has had time
        // to reach the arrival queue and must be held there by the popup.
        slow.Step(30);

        Assert.Empty(log.Errors);
        Assert.IsType<LivesPopup>(Assert.Single(slow.Popups.Stack));
        Assert.False(slow.Home.EntrySequence.IsCompleted, "the entry ended under the popup");

        HomeHarness.Click(slow.OpenPopup<LivesPopup>()!.View!.ContinueButton);
        slow.StepUntil(() => slow.Home.EntrySequence.IsCompleted, what: "the arrival queue runs and ends");

        Assert.Empty(log.Errors);
        // The log line shows that the queue really opened its popup flow after the close, and that
        // the entry did not end by skipping it.
        Assert.Contains(log.Infos, l => l.Contains("OpenPopup " + nameof(MainScreenOnEnterPopupFlow), StringComparison.Ordinal));
    }

    // Only a flight holds a counter back, and a chest with nowhere to fly holds none.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Behind_a_popup_and_after_it_the_counters_show_the_inventorys_counts(bool rewardPopup)
    {
        home.Enter();
        home.Start();
        if (rewardPopup)
        {
            var model = new RewardPopupModel(RewardSource.Purchase, CommonClasses.Enums.RewardChestType.Box, [Gems(7)], new Dictionary<InventoryItemTemplate, Kubrano.Engine.Core.Transform>());
            // The task is discarded because the popup stays open until the test collects from it;
            // awaiting it here would stall before the frames that end it.
            _ = home.Popups.OpenPopup<RewardPopup>(model);
        }
        else
        {
            Screen.ShowLivesPopup();
        }

        home.Step(3);
        var gems = (KubranoGame.Views.InventoryItemUiElementView)Screen.TopCanvas!.GemsElement!;
        // Taken before the seven gems are added, so the first assert below catches a counter left
        // at the old count and the second one catches a wrong new count.
        var before = gems.CountText!.Text;
        home.Inventory.IncreaseItemCount("gem", 7);

        if (rewardPopup) home.OpenChestAndCollect(home.OpenPopup<RewardPopup>()!);
        else HomeHarness.Click(home.OpenPopup<LivesPopup>()!.View!.ContinueButton);
        home.Step(3);

        Assert.NotEqual(before, gems.CountText.Text);
        Assert.Equal(home.Inventory.GetItemCount("gem").ToString("N0"), gems.CountText.Text);
    }

    [Fact]
    public void At_the_area_step_a_player_without_stars_gets_one_on_the_counter_before_the_arrival_s_reward_popup_closes()
    {
        home.Enter();
        home.Tutorial.IsTutorialFlowEnabled = true;
        home.Tutorial.AtAreaStep = true;
        // The queued reward gives the arrival a popup to open, and the star is checked while that
        // popup is still up.
        home.Rewards.EnqueuePendingReward(RewardSource.Purchase, [Gems(30)]);
        home.Start();

        // Home blinks out for the area step's pause first.
        home.StepUntil(() => home.OpenPopup<RewardPopup>() != null, what: "the arrival's reward popup");
        var stars = (KubranoGame.Views.InventoryItemUiElementView)Screen.TopCanvas!.StarsElement!;
        Assert.Equal(1, home.Inventory.GetItemCount("star"));
        Assert.Equal("1", stars.CountText!.Text);
    }

    [Fact]
    public void The_leave_animation_reports_its_end_once_all_four_canvases_have_gone()
    {
        home.Enter();
        home.Start();
        // Counted rather than flagged, so a callback run once per canvas would show as 4 and not
        // pass as an end.
        var ended = 0;

        Screen.PlayLeaveMainScreenUI(() => ended++);
        home.Step(2);
        // Two steps in, the animation is still running and must not have reported; the sixty that
        // follow give it time to finish.
        Assert.Equal(0, ended);
        home.Step(60);

        Assert.Equal(1, ended);
        Assert.Equal(0f, Screen.TopCanvas!.GetComponent<Kubrano.Engine.UI.CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Pressing_play_at_level_1_marks_the_funnel_step_then_opens_the_pre_level_popup()
    {
        home.Enter();
        home.Start();

        // Pushed into the click stream directly, past the button itself, so this checks what home
        // does with a press and not the button's own state.
        Screen.MainCanvas!.OnPlayButtonClicked.OnNext(R3.Unit.Default);
        home.Step(3);

        Assert.Contains(home.Recorded, e => e.Name == "User_Funnel" && e.ArgumentValue == "1701_level_1_pressed");
        Assert.NotNull(home.OpenPopup<PreLevelPopup>());
    }

    [Fact]
    public void Leaving_home_mutes_the_meta_sounds_and_drops_the_buttons()
    {
        home.Enter();
        home.Start();
        var channels = new List<SoundChannelEvent>();
        // Subscribed after the start, so the list holds what leaving home publishes and not the
        // channel events of the arrival.
        using var recording = R3.ObservableSubscribeExtensions.Subscribe(home.Broker.Receive<SoundChannelEvent>(), channels.Add);
        home.LeaveForLevel();
        home.Sounds.Clear();

        // Goes around the button to show that home no longer listens to the stream; a button that
        // was merely disabled would still let this through.
        Screen.MainCanvas!.OnPlayButtonClicked.OnNext(R3.Unit.Default);
        home.Step(3);

        Assert.Empty(home.Sounds);
        Assert.False(home.Popups.HasPopups);
        Assert.False(Screen.IconsController!.IsActive);
        // The last channel event must be the one that turns the Meta target off, whatever came
        // before it.
        Assert.Equal(new SoundChannelEvent(SoundManagerHelper.AudioMixerTarget.Meta, false), channels[^1]);
    }

    /// <summary>
    /// Needs a started home, and leaves the game screen current, so the caller moves back to home
    /// to see the result of the loss.
    /// </summary>
    private void StartAndLoseLevel1()
    {
        Assert.True(home.Chapters.TryGetCurrentLevel(out var level));
        var play = home.Game.PlayGame(level!, GamePlayedFrom.Default);
        // The level must be ready before the game screen is entered, and that screen comes before
        // CreateGame and StartGame.
        home.StepUntil(() => play.IsCompleted);
        home.Manager.MoveToScreenState<GameScreenState>();
        var settings = home.Game.CreateGame();
        home.Game.StartGame(settings);
        // Ends the game as a declined play-on; the step lets the game take the event before its
        // result is checked.
        home.Broker.Publish(new StopGameEvent(StopGameReason.PlayOnDeclined));
        home.Step();
        Assert.Equal(StopGameReason.PlayOnDeclined, home.Game.GameResult?.StopGameReason);
    }

    private sealed class SlowIconsController(ScreenStateManager manager, ChapterLevelService chapters, PopupsService popups, IDiContainerProvider provider)
        : MainScreenIconsController(manager, chapters, popups, provider)
    {
        /// <summary>
        /// Does not call the base, so no widgets are placed; the override adds nothing but a wait
        /// of five frames.
        /// </summary>
        public override async Task UpdateWidgetsAsync() => await Kubrano.Engine.Tasks.Frames.DelayFrames(5);
    }

    /// <summary>
    /// Uses the same gem key as the inventory calls, so a reward and a count speak of the same
    /// item.
    /// </summary>
    private static AnimatedReward Gems(int count) => new(null, "gem", count, false, new InventoryItemTemplate("GemItem", "gem"), 0, "t");
}
