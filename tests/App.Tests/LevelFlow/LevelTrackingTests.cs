/*
 * Plays levels through the real popups and screens and compares the analytics events recorded by
 * the fixture with what is expected. Events pile up in one list for the whole test, so tests
 * remember its count at a given moment and skip that many to look at a later stretch. Two helpers
 * carry the player from home into a level and from the win screen back home. Both wait by stepping
 * the fixture until a condition holds, because popups and screens open over several steps.
 */
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.PreLevel;
using Kubrano.Screens.Main;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Tracking;
using PellomardPlatform.Core.Tracking;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.LevelFlow;

/// <summary>What the analytics hub is sent while levels are won and lost through home, the pre-level popup and the level screens.</summary>
public sealed class LevelTrackingTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// The recorded events in sending order; the order and the count both matter to the assertions.
    /// </summary>
    private List<Event> Seen => flow.Events.Seen;

    [Fact]
    public void A_won_then_a_lost_and_retried_level_send_their_starts_and_ends_in_order_with_attempts_ids_and_rounds()
    {
        flow.Enter();
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var first));
        // Fixes the win's reward at 20 gems so the currency event checked at the end has a known
        // amount.
        first!.LevelDifficultySetting = new LevelDifficultySetting { Difficulty = LevelDifficulty.normal, Rewards = [new Reward { RewardType = "gem", Quantity = 20 }] };
        PlayFromPreLevelPopup();
        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");
        LeaveLevelComplete();
        // Marks where the events after returning home begin.
        var afterWin = Seen.Count;

        PlayFromPreLevelPopup();
        flow.Stop(StopGameReason.NoMoreMoves);
        // Running out of moves only brings up the play-on offer; declining it is what loses the
        // level.
        flow.Click<PlayOnCanvas>(c => c.CloseButton);
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PreLevelPopup { Model.State: PreLevelPopup.State.LevelFailed }, 300,
            "the retry card at home");
        var retry = (PreLevelPopup)flow.Popups.Stack[^1];
        retry.View!.PlayButton!.OnClick.Invoke();
        flow.StepUntil(() => flow.Current == flow.GameScreen, 60, "the retried level");

        var games = Seen.Where(e => e.Name is "Game_Start" or "Game_End" or "Game_End1" or "Game_End2").ToList();
        // Each entry is the name, the argument and the attempt number, with missing parts dropped,
        // which is why Game_End1 stands alone. The attempt number is 1 for the won level and
        // starts at 1 again for the next. The lost level then yields two more starts, a retry
        // numbered 2 and a new one numbered 3. Game_End2 is in the filter but not in the list, so
        // sending it would fail the test.
        Assert.Equal(
            ["Game_Start new 1", "Game_End win 1", "Game_End1", "Game_Start new 1", "Game_End lose 1", "Game_Start retry 2", "Game_Start new 3"],
            games.Select(e => string.Join(' ', new[] { e.Name, e.ArgumentValue, e.Payload?.GetValueOrDefault("attempt_number")?.ToString() }
                .Where(part => part != null))).ToList());
        // The lost game keeps one id through its start, its end and the retry event; the start
        // after that opens a new game.
        Assert.Equal(GameId(games[3]), GameId(games[4]));
        Assert.Equal(GameId(games[4]), GameId(games[5]));
        Assert.NotEqual(GameId(games[5]), GameId(games[6]));
        // The saved counter agrees with the last attempt number sent.
        Assert.Equal(3, flow.Tracking.CloudSave!.GetInt(TrackingService.GameAttemptsKey, 0));

        // Each round runs from its start to its end; nothing between two levels carries one.
        Assert.Equal(Round(games[0]), Round(games[1]));
        Assert.Equal(Round(games[3]), Round(games[4]));
        Assert.NotEqual(Round(games[0]), Round(games[3]));
        // Everything sent between arriving home and the next start. The non-empty check matters,
        // because Assert.All passes on an empty list.
        var home = Seen.Skip(afterWin).TakeWhile(e => e.Name != "Game_Start").ToList();
        Assert.NotEmpty(home);
        Assert.All(home, e => Assert.Null(Round(e)));

        var levelGems = Assert.Single(Seen, e => e.Name == "Currency_Transaction" && e.ScreenName == "Game_End");
        Assert.Equal("20", levelGems.ArgumentValue);
        Assert.Equal("level_completed", levelGems.Payload!["type"]);
        // The reward's transaction has to be sent before the game's end event.
        Assert.True(Seen.IndexOf(levelGems) < Seen.FindIndex(e => e.Name == "Game_End"));
        Assert.Contains(Seen, e => e is { Name: "Screen_Interaction", ScreenName: PreLevelPopup.RetryScreen, ArgumentValue: "play" });
    }

    [Fact]
    public void Home_at_the_second_level_ends_the_first_time_user_funnel_once()
    {
        flow.Enter();
        // Puts the player on the second level directly, then enters home twice. The funnel must
        // equal the checkpoint list exactly, so a second visit that sent the steps again would
        // double it and fail.
        flow.Env.Chapters.SetLevelProgressionIndex(2);
        flow.Manager.MoveToScreenState<MainScreenState>();
        flow.Step(30);
        flow.Manager.MoveToScreenState<MainScreenState>();
        flow.Step(30);

        var funnel = Seen.Where(e => e.Name == "User_Funnel").Select(e => e.ArgumentValue!).ToList();
        Assert.Equal(TrackingFunnelName.FunnelMandatoryCheckPoints, funnel);
    }

    [Fact]
    public void Play_on_the_first_level_during_the_tutorial_sends_its_step_even_when_no_life_lets_it_start()
    {
        flow.Enter();
        flow.Tutorial.IsTutorialFlowEnabled = true;
        // Removes every life, so pressing play leads to the lives popup instead of a level.
        flow.Inventory.DecreaseItemCount(Kubrano.Services.MetaGameService.LifeItem, flow.Lives);
        _ = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PreLevelPopup { View: not null }, 60, "the pre-level popup");

        // Marks the moment before the press; funnel steps sent earlier, while entering or opening
        // the popup, are left out of the comparison.
        var beforePlay = Seen.Count;
        ((PreLevelPopup)flow.Popups.Stack[^1]).View!.PlayButton!.OnClick.Invoke();
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is Kubrano.Popups.Lives.LivesPopup, 60, "the lives popup");

        Assert.Equal([TrackingFunnelName.F1603PreLevel1PlayPressed],
            Seen.Skip(beforePlay).Where(e => e.Name == "User_Funnel").Select(e => e.ArgumentValue!));
        Assert.DoesNotContain(Seen, e => e.Name == "Game_Start");
    }

    [Fact]
    public void A_pre_level_booster_chosen_for_the_level_is_named_in_its_start_and_end_and_the_game_counts_as_in_play()
    {
        flow.Enter();
        flow.StepUntil(() => flow.Current is MainScreenState && flow.Popups.Stack.Count == 0, 300, "home with nothing over it");
        // Takes the first pre-game booster the data offers, so the test does not depend on which
        // one that is.
        var template = flow.Container.Resolve<KubranoGame.Rules.Services.CoreGameData>().BoosterTemplates.OfType<KubranoGame.Rules.Templates.PreGameBoosterTemplate>().First();
        // The inventory name, not the template name, forms the payload key: item + "_used".
        var item = flow.Inventory.GetInventoryNameByEntity(template.BoosterTemplateName)!;
        flow.Inventory.IncreaseItemCount(item, 1);
        _ = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PreLevelPopup { View: not null }, 60, "the pre-level popup");
        var popup = (PreLevelPopup)flow.Popups.Stack[^1];
        // What the popup's toggle records: the session's choice of pre-level boosters.
        flow.Game.SelectedPreGameBoosters.Add(template);
        popup.View!.PlayButton!.OnClick.Invoke();
        flow.StepUntil(() => flow.Current == flow.GameScreen, 60, "the game screen");

        // The in-gameplay flag is static state, checked here as on and again after the win as off.
        Assert.True(TrackingAnalyticsHelper.GetInGameplay());
        Assert.Equal(true, Assert.Single(Seen, e => e.Name == "Game_Start").Payload![item + "_used"]);
        // The boosters left unchosen are named too, as not used.
        var others = new[] { "BombBoosterTemplate", "RocketVerticalBoosterTemplate", "RocketHorizontalBoosterTemplate" }
            .Where(name => name != template.BoosterTemplateName).Select(name => flow.Inventory.GetInventoryNameByEntity(name) + "_used").ToList();
        // Three known names less the chosen one leaves two. If the chosen template were none of
        // the three, this would be 3 and the test would stop here.
        Assert.Equal(2, others.Count);
        Assert.All(others, key => Assert.Equal(false, Seen.Single(e => e.Name == "Game_Start").Payload![key]));

        flow.Stop(StopGameReason.Completed);
        flow.StepUntil(() => flow.Current == flow.LevelComplete, 60, "the level-complete screen");

        Assert.False(TrackingAnalyticsHelper.GetInGameplay());
        Assert.Equal(true, Assert.Single(Seen, e => e.Name == "Game_End").Payload![item + "_used"]);
        Assert.All(others, key => Assert.Equal(false, Seen.Single(e => e.Name == "Game_End").Payload![key]));
    }

    /// <summary>
    /// Gets from home into a level by the pre-level popup. It first waits for an empty popup stack,
    /// so the last popup on it is the one opened here, and then for that popup's view, without
    /// which there is no button to press.
    /// </summary>
    private void PlayFromPreLevelPopup()
    {
        flow.StepUntil(() => flow.Current is MainScreenState && flow.Popups.Stack.Count == 0, 300, "home with nothing over it");
        _ = flow.Popups.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
        flow.StepUntil(() => flow.Popups.Stack.LastOrDefault() is PreLevelPopup { View: not null }, 60, "the pre-level popup");
        ((PreLevelPopup)flow.Popups.Stack[^1]).View!.PlayButton!.OnClick.Invoke();
        flow.StepUntil(() => flow.Current == flow.GameScreen, 60, "the game screen");
    }

    /// <summary>
    /// The win screen can need more than one press of its button, so it is pressed up to four times
    /// and left alone as soon as the screen changes. The bound keeps a stuck screen from looping
    /// forever; the wait below then reports it.
    /// </summary>
    private void LeaveLevelComplete()
    {
        for (var i = 0; i < 4 && flow.Current == flow.LevelComplete; i++)
        {
            flow.LevelComplete.LevelCompleteCanvas!.ContinueButton!.OnClick.Invoke();
            flow.Step();
        }

        flow.StepUntil(() => flow.Current is MainScreenState, 300, "home after the win");
    }

    private static int Attempt(Event e) => Convert.ToInt32(e.Payload!["attempt_number"]);

    private static int GameId(Event e) => Convert.ToInt32(e.Payload!["game_id"]);

    /// <summary>
    /// Null when the event has no payload or no round id, which lets the test assert that events at
    /// home carry none.
    /// </summary>
    private static string? Round(Event e) => e.Payload != null && e.Payload.TryGetValue("game_round_id", out var id) ? (string?)id : null;
}
