/*
 * Runs whole sessions through SessionFixture and checks how play-on requests, booster stock, shop
 * rewards, pre-level boosters, magic pots, editor layouts and calls without a world behave. A test
 * opens a level or the editor, drives it by publishing on the session's CurrentMessageBroker or
 * the fixture's AppBroker or by calling the service, steps frames where the effect needs them, and
 * then reads components, received events, logs and FakeInventory's records. Subscriptions on
 * CurrentMessageBroker are made after Start or PlayGame; where the event comes out of StartGame
 * itself, the test calls PlayGame, CreateGame and StartGame one by one to get in between.
 */
using Kubrano.Ecs;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using Newtonsoft.Json.Linq;
using R3;

namespace KubranoGame.Tests;

public class SessionHooksTests
{
    /// <summary>
    /// One object answers for three services, so a test can pass the same instance twice to the
    /// fixture and compare the stock changes with the logged transactions.
    /// </summary>
    private sealed class FakeInventory : IBoosterInventory, IItemTransactionTracker, IPlayOnAdsRewards
    {
        public List<(string Item, int Amount)> Decreases { get; } = new();

        /// <summary>
        /// Amounts keep the sign they arrive with: one spent item is 1 in Decreases and -1 here.
        /// </summary>
        public List<(string Source, string Item, int Amount, bool InGame)> Transactions { get; } = new();

        public int ReviveMoves { get; set; }

        /// <summary>
        /// The prefix keeps item names apart from template names, so code that passes a template
        /// name where an item name belongs fails the comparisons below.
        /// </summary>
        public string? GetInventoryNameByEntity(string templateName) => "item_" + templateName;

        public bool IsItemSemidurable(string itemName) => false;

        /// <summary>
        /// Stock follows from the name's length, for example 12 for item_unknown, so it needs no
        /// setup and stays the same after DecreaseItemCount, which just records the call.
        /// </summary>
        public int GetItemCount(string itemName) => itemName.Length;

        public void DecreaseItemCount(string itemName, int amount) => Decreases.Add((itemName, amount));

        public bool IsTransactionTrackingItem(string itemName) => true;

        public void LogItemTransactionConsume(string source, string itemName, int amount, bool isInGameBooster)
            => Transactions.Add((source, itemName, amount, isInGameBooster));

        public int GetPlayOnAdsFreeMoves() => ReviveMoves;
    }

    /// <summary>
    /// The moves granted depend on the source: play_on takes them from the configured steps, 5
    /// here, while the other two sources get the 3 set as ReviveMoves. With an empty step list
    /// nothing is granted, and then the request must return false and leave the game stopped.
    /// </summary>
    [Theory]
    [InlineData("play_on", true, 5)]
    [InlineData("play_on", false, 0)]
    [InlineData("", true, 3)]
    [InlineData("revive_ad", true, 3)]
    public void Only_an_executed_play_on_resumes_a_stopped_game(string source, bool withSteps, int addedMoves)
    {
        var ads = new FakeInventory { ReviveMoves = 3 };
        using var session = new SessionFixture(ads: ads, remoteOverrides: withSteps ? null : v => v["play_on_steps"] = new JArray());
        session.Start(SessionFixture.Level(4));
        EcsSystems systems = session.Service.EcsSystems!;
        int movesBefore = systems.GetMovesComponent().MaximumMovesCount;
        session.AppBroker.Publish(new StopGameEvent(StopGameReason.NoMoreMoves));
        Assert.Equal(GameState.Stopped, session.Service.GameState);
        // Subscribed after the stop, so a successful play-on must yield exactly one change, to
        // Playing; the earlier change to Stopped isn't in the list.
        var states = new List<GameState>();
        using IDisposable watch = session.Service.CurrentMessageBroker.Receive<GameStateChangedEvent>().Subscribe(e => states.Add(e.GameState));
        using var log = new LogCapture(flowOnly: true);

        // Called directly for its return value; the route over the app broker has its own test
        // below.
        bool executed = session.Service.OnPlayOnRequested(new PlayOnRequestedEvent(source));

        Assert.Equal(addedMoves > 0, executed);
        Assert.Equal(movesBefore + addedMoves, systems.GetMovesComponent().MaximumMovesCount);
        if (executed)
        {
            Assert.Equal(new[] { GameState.Playing }, states);
            Assert.Empty(log.Errors);
        }
        else
        {
            // The player paid for a play-on that was not granted: no resumed game is announced.
            Assert.Empty(states);
            Assert.Equal(GameState.Stopped, session.Service.GameState);
            Assert.Contains(log.Errors, line => line.Contains("ActivatePlayOnCommand"));
        }
    }

    [Fact]
    public void Each_booster_starts_with_the_players_stock_of_its_inventory_item()
    {
        using var session = new SessionFixture(inventory: new FakeInventory());

        GameSettings settings = session.Start(SessionFixture.Level(4));

        // Assert.All passes on an empty list, so this guard keeps the next check from passing
        // without a booster.
        Assert.NotEmpty(settings.BoostersModule.BoosterStates);
        // Repeats the fake's rule: the count must be the length of the prefixed item name, so a
        // count read for the bare template name would be 5 short.
        Assert.All(settings.BoostersModule.BoosterStates, state => Assert.Equal(("item_" + state.Template!.BoosterTemplateName).Length, state.Count));
    }

    [Fact]
    public void The_chosen_pre_level_boosters_each_take_one_item_from_the_stock_as_the_level_starts()
    {
        var inventory = new FakeInventory();
        using var session = new SessionFixture(inventory, inventory);
        string[] chosen = [BoosterTemplate.BombBoosterTemplate, BoosterTemplate.RocketHorizontalBoosterTemplate, BoosterTemplate.RocketVerticalBoosterTemplate];
        foreach (string name in chosen)
        {
            // Selected before Start, as the start of the level spends the selection and clears it.
            // First throws if the game data lacks the template, and the cast throws if it is no
            // pre-level booster.
            session.Service.SelectedPreGameBoosters.Add((PreGameBoosterTemplate)SessionFixture.GameData.BoosterTemplates.First(t => t.TemplateName == name));
        }

        session.Start(SessionFixture.Level(10));

        // Both sides are sorted, so the order in which the boosters are spent is left open, but a
        // missing, extra or doubled decrease still fails.
        Assert.Equal(chosen.Select(n => ("item_" + n, 1)).Order(), inventory.Decreases.Order());
        Assert.Equal(chosen.Select(n => ("Game_Start", "item_" + n, -1, false)).Order(), inventory.Transactions.Order());
        Assert.Empty(session.Service.SelectedPreGameBoosters);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reshuffle_booster_used_on_the_board_reshuffles_and_spends_a_charge_only_when_it_has_one(bool withCharges)
    {
        var inventory = new FakeInventory();
        using var session = withCharges ? new SessionFixture(inventory, inventory) : new SessionFixture();
        session.Start(SessionFixture.Level(10));
        EcsWorld world = session.Service.EcsSystems!.GetWorld();
        Assert.True(KubranoGame.Ecs.Commands.ReshuffleShapesCommand.TryFindReshuffleBoosterEntity(session.Service.EcsSystems, out int booster));
        int charges = world.GetComponent<BoosterComponent>(booster).ChargesCount;
        var reshuffles = new List<ShapeBankReshuffledGraphEvent>();
        using IDisposable watch = session.Service.CurrentMessageBroker.Receive<ShapeBankReshuffledGraphEvent>().Subscribe(reshuffles.Add);

        session.Service.CurrentMessageBroker.Publish(new BoosterDroppedOnCellEvent(new BoardPosition(0, 0), booster));
        // The asserts come after a few frames, which gives the systems time to run.
        session.Step(5);

        Assert.Equal(withCharges ? 1 : 0, reshuffles.Count);
        Assert.Equal(withCharges ? charges - 1 : 0, world.GetComponent<BoosterComponent>(booster).ChargesCount);
        Assert.Equal(withCharges ? new[] { ("item_" + BoosterTemplate.ReshuffleShapesBoosterTemplate, 1) } : [], inventory.Decreases);
    }

    [Fact]
    public void A_booster_used_on_a_hole_of_the_board_is_not_used_and_nothing_fails()
    {
        using var session = new SessionFixture(inventory: new FakeInventory());
        GameSettingsSerialized level = SessionFixture.Level(4);
        level.Stages![0].BoardTemplateName = "9x9_holes";
        level.Stages[0].Layout[0].Position = new BoardPosition(2, 2);
        session.Start(level);
        EcsSystems systems = session.Service.EcsSystems!;
        int booster = systems.GetWorld().Filter<BoosterComponent>().End().GetEnumerator() is var e && e.MoveNext() ? e.Current : -1;
        int charges = systems.GetWorld().GetComponent<BoosterComponent>(booster).ChargesCount;
        using var log = new LogCapture(flowOnly: true);

        // (4, 4) is the middle of the cross the layout leaves out.
        session.Service.CurrentMessageBroker.Publish(new BoosterDroppedOnCellEvent(new BoardPosition(4, 4), booster));
        session.Step(10);

        Assert.Empty(log.Errors);
        Assert.Contains(log.Warnings, line => line.Contains("No cell at"));
        // A refused drop costs nothing: the charge count is the one read before it, and the
        // refusal shows as a warning, not an error.
        Assert.Equal(charges, systems.GetWorld().GetComponent<BoosterComponent>(booster).ChargesCount);
    }

    [Fact]
    public void A_play_on_request_on_the_app_broker_reaches_the_session()
    {
        using var session = new SessionFixture();
        session.Start(SessionFixture.Level(4));
        int before = session.Service.EcsSystems!.GetMovesComponent().MaximumMovesCount;
        session.AppBroker.Publish(new StopGameEvent(StopGameReason.NoMoreMoves));

        // The asserts follow with no Step between, so the session must handle the request inside
        // Publish.
        session.AppBroker.Publish(new PlayOnRequestedEvent(CoreGameService.PlayOnSource));

        Assert.Equal(GameState.Playing, session.Service.GameState);
        Assert.True(session.Service.EcsSystems!.GetMovesComponent().MaximumMovesCount > before);
    }

    /// <summary>
    /// Just the Completed state costs an item; OnUse and Acceptable arrive in the same event type
    /// and must leave stock, transactions and counters untouched.
    /// </summary>
    [Theory]
    [InlineData(BoosterUsageState.Completed, true)]
    [InlineData(BoosterUsageState.OnUse, false)]
    [InlineData(BoosterUsageState.Acceptable, false)]
    public void A_completed_booster_use_spends_one_item_and_counts_it(BoosterUsageState state, bool spends)
    {
        var inventory = new FakeInventory();
        using var session = new SessionFixture(inventory, inventory);
        session.Start(SessionFixture.Level(10));
        var counters = new List<GameTrackingDataAddEvent>();
        using IDisposable watch = session.AppBroker.Receive<GameTrackingDataAddEvent>().Subscribe(counters.Add);
        BoosterTemplate template = SessionFixture.GameData.BoosterTemplates.First(t => t.TemplateName == BoosterTemplate.SingleBlockBoosterTemplate);

        // The event is made by hand, so this covers the bookkeeping apart from a real use on the
        // board. For Completed the stock goes down by 1, the transaction logs -1 as in-game, and
        // the use is counted on the app broker, though the event came in on the session's broker.
        session.Service.CurrentMessageBroker.Publish(new BoosterUsedUiEvent(new BoosterComponent { BoosterTemplate = template, Entity = 3 }, state, 0));

        string item = "item_" + BoosterTemplate.SingleBlockBoosterTemplate;
        Assert.Equal(spends ? new[] { (item, 1) } : [], inventory.Decreases);
        Assert.Equal(spends ? new[] { ("Game_Screen", item, -1, true) } : [], inventory.Transactions);
        Assert.Equal(spends ? new[] { item + "_used" } : [], counters.Select(c => c.Key));
    }

    [Fact]
    public void Shop_rewards_reach_the_booster_by_its_item_and_an_unknown_item_is_ignored()
    {
        var inventory = new FakeInventory();
        using var session = new SessionFixture(inventory);
        var created = new List<BoosterEntityCreatedEvent>();
        var charged = new List<BoosterChargePurchasedEvent>();
        // PlayGame, CreateGame and StartGame are called apart because the boosters are created
        // during StartGame and the subscriptions must be there by then; Start would run past that
        // moment.
        Task<bool> play = session.Service.PlayGame(SessionFixture.Level(10), GamePlayedFrom.Default);
        using IDisposable watchCreated = session.Service.CurrentMessageBroker.Receive<BoosterEntityCreatedEvent>().Subscribe(created.Add);
        using IDisposable watchCharged = session.Service.CurrentMessageBroker.Receive<BoosterChargePurchasedEvent>().Subscribe(charged.Add);
        session.Service.StartGame(session.Service.CreateGame());
        session.Step(3);
        BoosterEntityCreatedEvent booster = Assert.IsType<BoosterEntityCreatedEvent>(created.First());
        string item = "item_" + booster.BoosterComponent.BoosterTemplate.TemplateName;
        int charges = session.Service.EcsSystems!.GetWorld().GetComponent<BoosterComponent>(booster.BoosterComponent.Entity).ChargesCount;

        session.Service.CurrentMessageBroker.Publish(new RewardPurchasedInShopEvent("item_unknown", -1, 4));
        Assert.Empty(charged);
        session.Service.CurrentMessageBroker.Publish(new RewardPurchasedInShopEvent(item, -1, 2));
        session.Service.CurrentMessageBroker.Publish(new BoosterPurchasedUiEvent(booster.BoosterComponent.Entity, 1));

        // ChargesCount is the running total, not the amount bought: from 10 charges, a reward of 2
        // and then a purchase of 1 report 12 and 13.
        Assert.Equal(new[] { charges + 2, charges + 3 }, charged.Select(c => c.ChargesCount));
        Assert.All(charged, c => Assert.Equal(booster.BoosterComponent.Entity, c.Entity));
    }

    [Fact]
    public void A_pre_level_bomb_lands_on_its_marker_and_its_explosion_counts_each_gem_once()
    {
        using var session = new SessionFixture(remoteOverrides: v => v["pre_game_booster_force_execute"] = true);
        // Adds the bomb's marker at (7, 7) and a far gem at (0, 0) to the gem the level already
        // has at (8, 8).
        GameSettingsSerialized level = SessionFixture.Level(10, (7, 7, CellObjectSpawnPositionTemplate.BombSpawnPosition), (0, 0, BlockTemplate.GemBlock1));
        // Two gems are asked for so that the one the bomb reaches leaves the level unfinished; a
        // gem counted twice would give a GoalsState other than 1.
        level.Stages![0].Goals["gem_blue"] = 2;
        session.Service.SelectedPreGameBoosters.Add((PreGameBoosterTemplate)SessionFixture.GameData.BoosterTemplates.First(t => t.TemplateName == BoosterTemplate.BombBoosterTemplate));
        var starts = new List<LevelStartRequestedEvent>();
        Task<bool> play = session.Service.PlayGame(level, GamePlayedFrom.Default);
        using IDisposable watch = session.Service.CurrentMessageBroker.Receive<LevelStartRequestedEvent>().Subscribe(starts.Add);
        session.Service.StartGame(session.Service.CreateGame());
        session.Step(3);

        CellModificationComponent bomb = Assert.Single(Assert.Single(starts).PreGameBoostersToSpawnList);
        Assert.Equal(new BoardPosition(7, 7), session.Service.EcsSystems!.GetWorld().GetComponent<PositionOnBoardComponent>(bomb.Entity).Position);

        session.Service.TriggerPreGameObjectExplosions();
        session.Step(5);

        // The explosion reached the gem at (8, 8) but not the one at (0, 0): one of two gems is collected.
        Assert.Equal(1, session.Service.EcsSystems!.GetShared()!.GoalsState["gem_blue"]);
        Assert.Null(session.Service.GameResult);
    }

    [Fact]
    public void Under_the_shipped_settings_a_streaks_bomb_pot_is_announced_for_its_animation_and_goes_off_before_play()
    {
        using var session = new SessionFixture();
        GameSettingsSerialized level = SessionFixture.Level(10, (7, 7, CellObjectSpawnPositionTemplate.BombSpawnPosition));
        Assert.True(MagicPotsHelper.TryGetGameEffectTemplate("bomb", SessionFixture.GameData, out GameEffectTemplate? bomb));
        var starts = new List<LevelStartRequestedEvent>();
        Task<bool> play = session.Service.PlayGame(level, GamePlayedFrom.Default);
        using IDisposable watch = session.Service.CurrentMessageBroker.Receive<LevelStartRequestedEvent>().Subscribe(starts.Add);
        GameSettings settings = session.Service.CreateGame();
        // Set between CreateGame and StartGame, so the module is in the settings when the start
        // gathers the objects to spawn.
        settings.MagicPotsGameModule = new MagicPotsGameModule { IsEnabled = true, MagicPotTemplates = [bomb!] };
        session.Service.StartGame(settings);
        session.Step(3);

        Assert.Single(Assert.Single(starts).MagicPotBoostersToSpawnList);
        session.Service.TriggerPreGameObjectExplosions();
        session.Step(5);

        Assert.Empty(BoardHelper.FindCellModificationsWithComponents<MagicPotBoosterComponent, PreGameObjectToExplodeComponent>(session.Service.EcsSystems!));
    }

    [Fact]
    public void The_editor_layout_skips_transparent_blocks_and_a_regenerated_board_starts_empty()
    {
        using var session = new SessionFixture();
        GameSettingsSerialized level = SessionFixture.Level(10, (2, 2, BlockTemplate.TransparentIndestructible), (3, 3, "block_color_01"), (3, 3, CellModificationTemplate.BubbleCellModification));
        // Before a level is opened the call returns false and null, unlike the true and empty list
        // of a cleared board at the end.
        Assert.False(session.Service.TryGetInitialLayout(out List<ObjectWithPosition>? none));
        Assert.Null(none);
        var setups = 0;
        using IDisposable watch = session.AppBroker.Receive<LevelEditorSetupEvent>().Subscribe(_ => setups++);

        session.Service.EditLevel(level);

        Assert.Equal(1, setups);
        Assert.Equal(GameMode.Editor, session.Service.GameMode);
        Assert.True(session.Service.TryGetInitialLayout(out List<ObjectWithPosition>? layout));
        // Sorted by ordinal name, capitals before small letters, so the check doesn't depend on
        // layout order. The transparent block at (2, 2) is absent.
        Assert.Equal(
            new[] { ("BubbleCellModification", new BoardPosition(3, 3)), ("GemBlueBlock", new BoardPosition(8, 8)), ("block_color_01", new BoardPosition(3, 3)) },
            layout!.Select(o => (o.ObjectName, o.Position)).OrderBy(o => o.ObjectName, StringComparer.Ordinal));
        // The sort above hides the order, so this line checks it: the modification comes last,
        // after the block it shares a cell with.
        Assert.Equal("BubbleCellModification", layout![^1].ObjectName);

        // False keeps the stored layout and true, further down, empties it. The flag is published
        // before DestroyWorld, so the session has it by the time RegenerateEditor runs on the
        // level.
        session.Service.CurrentMessageBroker.Publish(new RegenerateBoardEvent(false));
        session.Service.DestroyWorld();
        session.Service.RegenerateEditor(level, level.Stages![0]);
        // The transparent block counts here: it is missing from the returned layout but stays in
        // the level's own list.
        Assert.Equal(4, level.Stages[0].Layout.Count);

        session.Service.CurrentMessageBroker.Publish(new RegenerateBoardEvent(true));
        session.Service.DestroyWorld();
        session.Service.RegenerateEditor(level, level.Stages[0]);
        Assert.Empty(level.Stages[0].Layout);
        Assert.True(session.Service.TryGetInitialLayout(out layout));
        Assert.Empty(layout!);
    }

    /// <summary>
    /// No level was started, so there is no world: the calls must return without an exception or a
    /// logged error, and the frames after them must stay quiet too.
    /// </summary>
    [Fact]
    public void Triggers_without_a_world_do_nothing()
    {
        using var session = new SessionFixture();
        using var log = new LogCapture(flowOnly: true);

        session.Service.TriggerPreGameObjectExplosions();
        session.Service.TriggerAddMoves(3);
        session.Step(2);

        Assert.False(session.Service.IsInGameplay);
        Assert.Empty(log.Errors);
    }
}
