/*
 * Tests the pre-level popup and the flow around it: goals, play, lives, boosters, the tutorial,
 * the retry card and the editor's test run. Most tests arrange the inventory or settings first,
 * open the flow through OpenFromHome, click buttons on the popup's view and step the harness so
 * that the tasks can advance. The flow and the popup have separate results: a popup that ends
 * accepted still leaves its flow closed. Tests that need the popup's own result or a special model
 * open the popup directly.
 */
using Kubrano.Popups.Lives;
using Kubrano.Popups.PreLevel;
using Kubrano.Testing.Logging;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using ScreenState.UiPopups;


namespace Kubrano.App.Tests.Home;

public sealed class PreLevelPopupTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the unlock-level test swaps in a second harness; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private HomeHarness home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Looked up again on each use, so it follows the popup open at that moment and throws when
    /// there is none. A test that outlives the popup keeps it in a local.
    /// </summary>
    private PreLevelPopup Popup => home.OpenPopup<PreLevelPopup>() ?? throw new InvalidOperationException("no pre-level popup is open");

    [Fact]
    public void With_no_level_to_play_the_flow_ends_denied_and_shows_nothing()
    {
        home.Enter();
        home.Start();
        // An index far past the levels makes the lookup of the current level fail, which the flow
        // must answer without showing a popup.
        home.Chapters.CurrentLevelProgressionIndex.Value = 100_000;

        var result = home.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        home.StepUntil(() => result.IsCompleted);

        Assert.Equal(PopupResultReason.Denied, result.Result.ResultReason);
        Assert.DoesNotContain(SoundMetaEvent.PreLevelPopupAppears, home.Sounds);
    }

    [Fact]
    public void The_flow_shows_the_levels_goals_over_all_stages_and_ends_closed_a_frame_after_the_popup_closes()
    {
        home.Enter();
        var flow = OpenFromHome();
        Assert.True(home.Chapters.TryGetCurrentLevel(out var level));
        // Goals are gathered over all stages of the level, so a popup that counted just the first
        // stage would fail on a level with several.
        var expected = KubranoGame.Rules.Ecs.Helpers.GoalsHelper.GetAllStagesGoals(level!);

        Assert.Equal(PreLevelPopup.State.Default, Popup.Model.State);
        Assert.Equal(expected, Popup.Model.Goals);
        Assert.Equal(expected.Count, Popup.View!.Goals.Count);
        Assert.Equal("Level 1", Popup.View.HeaderText!.Text);
        Assert.Contains(home.Recorded, e => e.ScreenName == PreLevelPopup.DefaultScreen);
        HomeHarness.Click(Popup.View.CloseButton);
        // Checked before stepping: the click closes the popup, but the flow's task completes on a
        // later frame.
        Assert.False(flow.IsCompleted);
        home.Step(2);

        Assert.Equal(PopupResultReason.Closed, flow.Result.ResultReason);
        Assert.Contains(SoundMetaEvent.PreLevelPlayerClosesPreLevelPopup, home.Sounds);
        Assert.True(home.Home.IsActive);
    }

    [Fact]
    public void Play_with_a_life_starts_the_level_hides_home_at_once_and_the_flow_still_ends_closed()
    {
        home.Enter();
        var flow = OpenFromHome();
        // Held in a local because the popup is no longer open after play, while its result is
        // still needed below.
        var popup = Popup;

        HomeHarness.Click(popup.View!.PlayButton);
        home.Step(3);

        Assert.Equal(PopupResultReason.Closed, flow.Result.ResultReason);
        // The accepted result belongs to the popup; the flow reports closed for the same click.
        Assert.Equal(PopupResultReason.Accepted, popup.Result!.ResultReason);
        Assert.Equal(1, home.Game.CurrentLevel?.LevelProgressionIndex);
        // Alpha is already zero after three steps, which shows that home was hidden without a long
        // fade.
        Assert.Equal(0f, home.Home.MainCanvas!.GetComponent<Kubrano.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Contains(SoundMetaEvent.PreLevelPlayerClicksPlay, home.Sounds);
    }

    [Fact]
    public void Play_without_lives_opens_the_lives_popup_over_it_and_closing_that_shows_the_pre_level_again()
    {
        home.Enter();
        home.Start();
        // Takes away exactly the lives held, whatever the starting count, so the play click finds
        // none.
        home.Inventory.DecreaseItemCount("life", home.Inventory.GetItemCount("life"));
        var flow = OpenFromHome();
        var popup = Popup;

        HomeHarness.Click(popup.View!.PlayButton);
        home.Step(3);
        var lives = home.OpenPopup<LivesPopup>();
        Assert.NotNull(lives);
        // The pre-level popup stays open but its view is inactive while the lives popup covers it.
        Assert.False(popup.View.GameObject.ActiveSelf);
        HomeHarness.Click(lives.View!.CloseButton);
        home.Step(3);

        // The same instance comes back, so the popup was covered and shown again, not rebuilt.
        Assert.Same(popup, home.OpenPopup<PreLevelPopup>());
        Assert.True(popup.View.GameObject.ActiveSelf);
        Assert.Equal(2, home.Sounds.Count(s => s == SoundMetaEvent.PreLevelPopupAppears));
        // Interaction events carry the same screen name, so they are left out to count showings
        // alone: one on opening and one on the return.
        Assert.Equal(2, home.Recorded.Count(e => e.ScreenName == PreLevelPopup.DefaultScreen && e.Name != "Screen_Interaction"));
        Assert.Null(home.Game.CurrentLevel);
        Assert.False(flow.IsCompleted);
    }

    [Fact]
    public void An_owned_booster_toggles_on_and_off_and_the_choice_outlives_the_popup()
    {
        home.Enter();
        home.Start();
        var (template, item) = FirstBooster();
        home.Inventory.IncreaseItemCount(item, 2);
        OpenFromHome();
        var view = Popup.View!;
        var toggle = Toggle(view, template);

        HomeHarness.Click(toggle.Button);
        home.Step();
        // The choice is kept in the game and not in the view, which is why it can outlast the
        // popup.
        Assert.Contains(template, home.Game.SelectedPreGameBoosters);
        Assert.True(view.IsBoosterShownSelected(template));
        Assert.Equal("2", toggle.CountText!.Text);

        HomeHarness.Click(toggle.Button);
        home.Step();
        Assert.DoesNotContain(template, home.Game.SelectedPreGameBoosters);
        Assert.False(view.IsBoosterShownSelected(template));
        // The whole filtered list is compared, so the order on then off matters and an extra
        // toggle sound would fail.
        Assert.Equal(
            [SoundMetaEvent.PreLevelPlayerTogglesABoosterOn, SoundMetaEvent.PreLevelPlayerTogglesABoosterOff],
            home.Sounds.Where(s => s.Contains("toggles", StringComparison.Ordinal)));
    }

    [Fact]
    public void In_the_tutorial_s_first_level_only_play_answers_close_and_the_boosters_do_nothing()
    {
        home.Enter();
        home.Start();
        var (template, item) = FirstBooster();
        home.Inventory.IncreaseItemCount(item, 2);
        // Set before the popup opens, so it is already in tutorial mode when its buttons are wired
        // to act.
        home.Tutorial.IsTutorialFlowEnabled = true;
        var flow = OpenFromHome();
        var popup = Popup;

        HomeHarness.Click(Toggle(popup.View!, template).Button);
        HomeHarness.Click(popup.View!.CloseButton);
        home.Step(3);

        Assert.False(flow.IsCompleted);
        Assert.Same(popup, home.OpenPopup<PreLevelPopup>());
        Assert.DoesNotContain(template, home.Game.SelectedPreGameBoosters);
        Assert.Contains(home.Tutorial.Arrows, a => a.DarkLayer);
        // The refused clicks must leave the arrow in place; it goes away once play is accepted,
        // when the hidden count matches the arrows shown.
        Assert.Equal(0, home.Tutorial.ArrowsHidden);

        HomeHarness.Click(popup.View.PlayButton);
        home.Step(3);
        Assert.Equal(PopupResultReason.Closed, flow.Result.ResultReason);
        Assert.Equal(home.Tutorial.Arrows.Count, home.Tutorial.ArrowsHidden);
        Assert.Equal(1, home.Game.CurrentLevel?.LevelProgressionIndex);
    }

    [Fact]
    public void Each_pre_level_booster_shows_the_kits_icon_its_mark_on_its_items_token()
    {
        home.Enter();
        OpenFromHome();
        var view = Popup.View!;
        var templates = home.Data.BoosterTemplates.OfType<PreGameBoosterTemplate>().ToList();
        Assert.NotEmpty(templates);

        // Templates and icons are paired by index, and the loop stops at the shorter of the two.
        for (var i = 0; i < templates.Count && i < view.BoosterIcons.Length; i++)
        {
            var icon = view.BoosterIcons[i]!;
            var name = templates[i].BoosterTemplateName;
            Assert.Equal(KubranoGame.Views.Art.ItemMarks.OfBooster(name), icon.Glyph);
            // A booster's mark and its item differ in name, so the token colour is looked up
            // through the item that the booster maps to.
            var item = KubranoGame.Views.Art.ItemMarks.ItemOfBooster(name);
            Assert.NotNull(item);
            Assert.Equal(KubranoGame.UI.Rewards.RewardViewTemplates.TokenOf(item!), icon.Top);
        }
    }

    [Fact]
    public void A_booster_with_none_owned_offers_its_buy_more_popup_and_stays_off_when_that_is_closed()
    {
        home.Enter();
        home.Start();
        var (template, item) = FirstBooster();
        home.Inventory.ResetItemCount(item);
        OpenFromHome();

        HomeHarness.Click(Toggle(Popup.View!, template).Button);
        home.Step(3);
        var buyMore = home.OpenPopup<Kubrano.Popups.Purchase.ItemPurchasePopup>() ?? throw new InvalidOperationException("no buy-more popup is open");
        // The offer must be for the item behind the clicked booster, not merely for some item.
        Assert.Equal(item, buyMore.Model.InventoryItemTemplate.Uid);
        HomeHarness.Click(buyMore.View!.CloseButton);
        home.Step(3);

        Assert.DoesNotContain(template, home.Game.SelectedPreGameBoosters);
        Assert.False(Popup.View!.IsBoosterShownSelected(template));
        Assert.True(Popup.View.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_booster_in_timed_free_use_is_on_from_the_start_cannot_be_turned_off_and_goes_off_when_the_time_ends()
    {
        home.Enter();
        home.Start();
        var (template, item) = FirstBooster();
        // Set before opening, because the popup must show the booster as selected from its first
        // display.
        home.Inventory.SetSemidurable(item, 600);
        OpenFromHome();
        var view = Popup.View!;
        Assert.True(view.IsBoosterShownSelected(template));
        // The booster's own button shows its timer in place of its counter.
        var timed = Toggle(view, template).SemidurableView!;
        Assert.Equal(item, timed.TemplateName);
        Assert.True(timed.Content!.ActiveSelf);

        HomeHarness.Click(Toggle(view, template).Button);
        home.Step();
        // An ordinary booster would have been switched off by this click; one in timed use remains
        // selected.
        Assert.Contains(template, home.Game.SelectedPreGameBoosters);

        // The expiry is published by hand instead of waiting out the time. No step follows, so the
        // popup must react within the publish call.
        home.Broker.Publish(new ItemSemidurableExpiredEvent(item, TimeSpan.Zero));
        Assert.DoesNotContain(template, home.Game.SelectedPreGameBoosters);
        Assert.False(view.IsBoosterShownSelected(template));
    }

    /// <summary>
    /// The player stands at level 1, so an unlock level of 5 is still ahead and locks the booster,
    /// while 1 is already reached.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void A_booster_whose_unlock_level_is_ahead_is_locked_and_one_reached_is_not(int unlockLevel, bool locked)
    {
        home.Enter();
        home.Start();
        // The item's name is needed to build the override text, and overrides are passed when a
        // harness is constructed. So the first harness only supplies the name and is replaced by a
        // second one. The template found here must still equal the second home's template for
        // Toggle to find its view.
        var (template, item) = FirstBooster();
        home.Dispose();
        home = new HomeHarness(remoteOverrides: "{\"powerup_unlock_levels\":[{\"id\":1,\"reward_type\":\"" + item + "\",\"unlock_level\":" + unlockLevel + "}]}");
        home.Start();
        OpenFromHome();

        Assert.Equal(locked, Toggle(Popup.View!, template).LockedState!.ActiveSelf);
    }

    [Theory]
    [InlineData(LevelDifficulty.hard, 30L, "30", true)]
    [InlineData(LevelDifficulty.normal, 0L, "0", false)]
    [InlineData(LevelDifficulty.hard, 1500L, "1,500", true)]
    public void The_card_shows_the_gem_reward_of_the_difficulty_and_hides_the_badge_without_one(LevelDifficulty difficulty, long gems, string shown, bool badge)
    {
        home.Enter();
        OpenFromHome();
        // Zero gems becomes an empty reward list, so that case covers a difficulty with no reward
        // at all: the label reads 0 and the badge is hidden. 1500 checks the thousands separator.
        var setting = new LevelDifficultySetting { Difficulty = difficulty, Rewards = gems > 0 ? [new Reward { RewardType = "gem", Quantity = gems }] : [] };

        // Called on the view directly, so the level number 12 and the setting need not belong to
        // the level in play.
        Popup.View!.UpdateLevelInfo(12, setting);

        Assert.Equal(shown, Popup.View.IncreasedRewardLabel!.Text);
        Assert.Equal(badge, Popup.View.RewardBageContent!.ActiveSelf);
        Assert.Equal("Level 12", Popup.View.HeaderText!.Text);
        Assert.Equal((int)difficulty, Popup.View.PopUpAnimator!.GetInteger("Difficulty"));
    }

    [Fact]
    public void The_retry_card_marks_each_goal_done_or_failed_from_the_counts_left()
    {
        home.Enter();
        home.Start();
        var goals = new Dictionary<string, int> { ["GemGreenReward"] = 0, ["GemRedReward"] = 3 };
        var open = home.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.LevelFailed, goals));
        home.Step(3);

        var shown = Popup.View!.Goals;
        Assert.Equal(2, shown.Count);
        // The views follow the order of the goals: the first has 0 left and gets the check mark,
        // the second has 3 left and gets the cross.
        Assert.True(shown[0].VCheckmark!.ActiveSelf);
        Assert.False(shown[0].XCheckmark!.ActiveSelf);
        Assert.True(shown[1].XCheckmark!.ActiveSelf);
        // The failed mark is an ×: the cross turned by 45 degrees, never a plus.
        var mark = shown[1].XCheckmark!.GetComponent<KubranoGame.Views.Art.TileGraphic>()!;
        Assert.Equal(KubranoGame.Views.Art.TileGlyph.Cross, mark.Glyph);
        Assert.Equal(System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 4f), mark.RectTransform.LocalRotation);
        Assert.Contains(SoundGameplayEvent.RetryLevelPopupAppears, home.Sounds);
        // Showing the retry card does not answer it; the task stays pending until the player acts.
        Assert.False(open.IsCompleted);
    }

    [Fact]
    public void The_editors_test_waits_for_the_level_to_be_played_and_refuses_a_mode_without_a_screen()
    {
        home.Enter();
        home.Start();
        Assert.True(home.Chapters.TryGetCurrentLevel(out var level));
        // The mode is changed on a clone, so the level itself stays playable for the second half
        // of the test.
        var classic = level!.Clone();
        classic.GameMode = GameMode.KubranoClassic;
        using var log = new LogCapture();

        var refused = home.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.Default, new Dictionary<string, int>(), true, classic));
        home.Step(3);
        HomeHarness.Click(Popup.View!.PlayButton);
        // The popup was opened directly, so this task carries its own result, which a flow would
        // have reported as closed.
        home.StepUntil(() => refused.IsCompleted);

        Assert.Equal(PopupResultReason.Denied, refused.Result.ResultReason);
        Assert.Contains(log.Errors, l => l.Contains("cannot be played in its mode KubranoClassic"));

        var played = home.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.Default, new Dictionary<string, int>(), true, level));
        home.Step(3);
        HomeHarness.Click(Popup.View!.PlayButton);
        home.StepUntil(() => played.IsCompleted);

        Assert.Equal(PopupResultReason.Accepted, played.Result.ResultReason);
        // Where the level was played from is recorded, so a test run from the editor can be told
        // from normal play.
        Assert.Equal(GamePlayedFrom.LevelEditorEditor, home.Game.CurrentLevelPlayedFrom);
        Assert.Same(level, home.Game.CurrentLevel);
    }

    /// <summary>
    /// Each sound is its own case, so a missing row is reported by the name of its event.
    /// </summary>
    public static TheoryData<string> HomeSounds() =>
    [
        SoundMetaEvent.PreLevelPopupAppears, SoundGameplayEvent.RetryLevelPopupAppears, SoundMetaEvent.PreLevelPlayerClicksPlay,
        SoundMetaEvent.PreLevelPlayerClosesPreLevelPopup, SoundMetaEvent.PreLevelPlayerTogglesABoosterOn,
        SoundMetaEvent.PreLevelPlayerTogglesABoosterOff, SoundMetaEvent.PlayerClicksComingSoonButton, SoundMetaEvent.PlayerClicksLivesCounter,
    ];

    [Theory]
    [MemberData(nameof(HomeSounds))]
    public void Every_sound_the_home_and_pre_level_play_has_its_row(string soundEvent)
    {
        home.Enter();
        var sounds = home.Sound.SoundsTemplate!;
        Assert.NotNull(sounds.GetSoundMapKey(soundEvent));
    }

    /// <summary>
    /// Opens the flow and returns its task still pending, since the flow ends after the popup does.
    /// The assertion makes a popup that failed to open show up here and not as a later lookup
    /// error.
    /// </summary>
    private Task<IPopupResult> OpenFromHome()
    {
        // The pattern covers both a missing and an inactive home, so tests that already started it
        // to arrange the inventory do not start it twice.
        if (home.Home is not { IsActive: true }) home.Start();
        var flow = home.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        home.Step(3);
        Assert.NotNull(home.OpenPopup<PreLevelPopup>());
        return flow;
    }

    private (PreGameBoosterTemplate Template, string Item) FirstBooster()
    {
        var template = home.Data.BoosterTemplates.OfType<PreGameBoosterTemplate>().First();
        // Falls back to the template's own name when the inventory has no separate name for the
        // booster.
        return (template, home.Inventory.GetInventoryNameByEntity(template.BoosterTemplateName) ?? template.BoosterTemplateName);
    }

    /// <summary>
    /// Single throws unless exactly one view carries the template, so a missing or doubled booster
    /// fails the test at once.
    /// </summary>
    private static KubranoGame.UI.PreBoosterToggle Toggle(Kubrano.Popups.PreLevel.PreLevelCanvas view, PreGameBoosterTemplate template)
        => view.BoosterViews.Single(v => v.BoosterTemplate == template);
}
