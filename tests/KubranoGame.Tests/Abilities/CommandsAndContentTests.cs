/*
 * Checks authored templates, board commands, booster charging, pre-level booster placement and
 * layout validation against the real content folder. The asset and validation tests work on loaded
 * templates alone and compare exact names or messages. The others build a BoardFixture on a 9x9
 * stage, passing settings and remote values in as callbacks, then run a command or helper and read
 * shared state, components and recorded events. Later asserts in a test often depend on what its
 * earlier commands left behind, so the order of the steps matters.
 */
using KubranoGame.Ecs.Commands;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Abilities;

public class CommandsAndContentTests
{
    /// <summary>
    /// The loader's result is a dictionary keyed by template name, so a name without an asset
    /// throws here and fails the test at the lookup, before any assert.
    /// </summary>
    private static BaseTemplate Load(string name) => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder)[name];

    [Fact]
    public void Every_registry_name_and_every_named_template_constant_has_an_authored_asset()
    {
        // Loaded once and shared by the checks below, which go from names in code to assets: a
        // constant without an asset fails, but an asset that no constant names goes unnoticed.
        Dictionary<string, BaseTemplate> templates = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder);
        foreach (string name in AbilityTemplate.GetTemplateNames())
        {
            Assert.IsAssignableFrom<AbilityTemplate>(templates[name]);
        }

        foreach (Type owner in new[] { typeof(BlockTemplate), typeof(CellModificationTemplate), typeof(CellObjectSpawnPositionTemplate), typeof(GameEffectTemplate) })
        {
            // GetFields returns public fields, and IsLiteral keeps the constants among them, so a
            // new public string constant on one of these types is checked without touching this
            // test. It must therefore hold a template name. The owner and field name go into the
            // failure message because the value alone would not show where it is declared.
            foreach (var field in owner.GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            {
                Assert.True(templates.ContainsKey((string)field.GetValue(null)!), owner.Name + "." + field.Name);
            }
        }

        // These three assets are also checked for content: the bomb's no-stack component, and two
        // references to other templates that must be filled in after loading.
        Assert.True(((BaseCellObjectTemplate)templates["BombBlock"]).HasComponent<NoStackExplosionComponentTemplate>());
        Assert.NotNull(((GameEffectTemplate)templates["GameEffectMagicPotBomb"]).CellObjectTemplate);
        Assert.Equal("block_spawned_01", ((OnHitSpawnAbilityTemplate)templates["on_hit_spawn_ability"]).CellObjectToSpawn!.TemplateName);
    }

    [Fact]
    public void Play_on_steps_repeat_the_last_step_an_empty_list_is_refused_and_moves_resume_the_game()
    {
        // The game starts with a limit of 5 moves, and three boosters are configured for play-on
        // use.
        using var game = new BoardFixture([new TestStage("9x9")], maxMoves: 5, collectGoalsOnClear: false, withAbilities: true,
            configure: s => s.BoostersModule.PlayOnBoosters.AddRange(new[] { "RocketHorizontalBoosterTemplate", "RocketVerticalBoosterTemplate", "BombBoosterTemplate" }.Select(n => (PreGameBoosterTemplate)Load(n))));
        // Five activations in a row must all succeed. Together they lift the limit from 5 to 30,
        // which is 25 moves added, and running past the end of the step list must not refuse the
        // command.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(game.Processor.TryExecute(new ActivatePlayOnCommand { GameMode = GameMode.KubranoMoves }, out _));
        }

        Assert.Equal(30, game.Systems.GetMovesComponent().MaximumMovesCount);
        Assert.Equal(5, game.Shared.PlayOnsUsed);
        Assert.Equal(GameState.Playing, game.Shared.GameState);
        // The same command on the same game is refused when only the mode differs, so the refusal
        // comes from GameMode.Editor.
        Assert.False(game.Processor.TryExecute(new ActivatePlayOnCommand { GameMode = GameMode.Editor }, out _));

        // A second fixture overrides the remote step list with an empty array. With no last step
        // to repeat, the command has to return false rather than throw.
        using var empty = new BoardFixture([new TestStage("9x9")], remoteOverrides: v => v["play_on_steps"] = new JArray());
        Assert.False(empty.Processor.TryExecute(new ActivatePlayOnCommand { GameMode = GameMode.KubranoMoves }, out _));
    }

    [Fact]
    public void Paper_plane_charge_launches_for_every_threshold_and_a_zero_threshold_or_zero_weights_do_not_hang()
    {
        // Thresholds are 3 and then 5, and both multipliers are 1, so the charge passed in below
        // is added unscaled. Both weights are zero for the whole test, including the flight at the
        // end.
        var data = new PaperPlaneGameplayData { IsUnlocked = true, Charges = [3, 5], Weights = [0, 0], PlanesPerLaunch = 2, ComboMultipliers = [1f], ConsecutiveMultipliers = [1f], ChargePerHit = 1 };
        var plane = (BoosterTemplate)Load("PaperPlaneBoosterTemplate");
        using var game = new BoardFixture([new TestStage("9x9")], collectGoalsOnClear: false, withAbilities: true,
            configure: s =>
            {
                data.BoosterTemplate = plane;
                s.BoostersModule.PaperPlaneGameplayData = data;
                s.BoostersModule.BoosterStates.Add(new BoosterGameState { Template = plane, IsUnlocked = true });
            },
            beforeInit: g => { g.Record<PaperPlaneChargeChangedEvent>(g.GameBroker); g.Record<OverchargeTriggerEvent>(g.GameBroker); });
        // The pattern variable holds the enumerator so that MoveNext and Current act on the same
        // one. The result is the first entity with a charge component, or -1 if there is none.
        int booster = game.World.Filter<BoosterChargeComponent>().End().GetEnumerator() is var e && e.MoveNext() ? e.Current : -1;
        // GetComponent returns a reference, so this assignment changes the stored component and
        // not a copy.
        game.World.GetComponent<BoosterChargeComponent>(booster).Charge = 2.5f;

        // Worked through: 2.5 + 6 = 8.5. The first threshold takes 3 and leaves 5.5, the second
        // takes 5 and leaves 0.5, which is below the next threshold, again 5 because the last one
        // repeats.
        BoosterHelper.ChargePaperPlaneBooster(game.Systems, booster, 6f, EcsEventId.Root, 0);

        PaperPlaneChargeChangedEvent changed = Assert.Single(game.Of<PaperPlaneChargeChangedEvent>());
        Assert.Equal(2, changed.OverchargesCount);
        Assert.Equal(0.5f, changed.ToCharge);
        Assert.Equal(5, changed.ToMaxCharge);
        // Two overcharges at two planes per launch give four triggers, and MultiIndex runs on
        // across both launches instead of starting again at 0 for the second.
        Assert.Equal([0, 1, 2, 3], game.Of<OverchargeTriggerEvent>().Select(o => o.MultiIndex));
        Assert.Equal(0, game.World.GetComponent<BoosterChargeComponent>(booster).Overcharges);

        // A zero threshold stops the launches instead of looping.
        data.Charges = [3, 0];
        game.Settings.BoostersModule.PaperPlaneGameplayData = data;
        // Starts over from a charge of 0 and a threshold of 3, so what the first half left behind
        // cannot affect the result. Adding 100 passes 3 once and then meets the threshold of 0,
        // where subtracting would never use up the remaining 97.
        game.World.GetComponent<BoosterChargeComponent>(booster) = new BoosterChargeComponent { Entity = booster, BoosterTemplate = plane, MaxCharge = 3 };
        BoosterHelper.ChargePaperPlaneBooster(game.Systems, booster, 100f, EcsEventId.Root, 0);
        Assert.Equal(0, game.World.GetComponent<BoosterChargeComponent>(booster).MaxCharge);

        // The planes fly in the next run and explode where the board is most valuable.
        game.RunResolution();
        Assert.Contains(game.Of<ObjectDestroyedGraphEvent>(), d => d.TemplateName == "PaperPlaneCellModification");
    }

    [Fact]
    public void Pre_level_boosters_take_a_designer_marker_first_and_a_zero_selection_setting_still_places_explosives()
    {
        // The same booster is selected twice while the layout has one marker, so the first bomb
        // can use the marker and the second must find its own place.
        var bomb = (PreGameBoosterTemplate)Load("BombBoosterTemplate");
        using var log = new LogCapture(flowOnly: true);
        using var game = new BoardFixture([new TestStage("9x9", Layout: [(new BoardPosition(2, 2), ContentTemplates.Get<BaseCellObjectTemplate>("BombSpawnPosition")), (new BoardPosition(7, 7), ContentTemplates.Get<BaseCellObjectTemplate>("block_color_01"))])],
            collectGoalsOnClear: false, withAbilities: true,
            remoteOverrides: v => v["minimum_booster_selection_absolute"] = 0,
            configure: s => s.BoostersModule.SelectedPreLevelBoosters.AddRange([bomb, bomb]));

        SpawnHelper.SpawnPreGameObjects(game.Systems);

        var bombs = BoardHelper.FindCellModificationsWithComponent<PreGameBoosterComponent>(game.Systems);
        Assert.Equal(2, bombs.Count);
        // Relies on the first bomb in the returned list being the one that took the marker at (2,
        // 2).
        Assert.Equal(new BoardPosition(2, 2), game.World.GetComponent<PositionOnBoardComponent>(bombs[0].Entity).Position);
        BoardPosition second = game.World.GetComponent<PositionOnBoardComponent>(bombs[1].Entity).Position;
        // Its blast reaches one of the two objects (the block, or the first bomb on the consumed marker's cell).
        bool Near(int row, int column) => Math.Abs(second.Row - row) <= 1 && Math.Abs(second.Column - column) <= 1;
        Assert.True(Near(7, 7) || Near(2, 2), second.ToString());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Debug_commands_need_debug_mode_and_fill_and_force_as_told()
    {
        // The server grants debug mode here, so the refusal below can only come from the flow's
        // own switch. Row 3 already has a block in column 0, so the fill has to cope with a partly
        // filled line.
        using var game = new BoardFixture([new TestStage("9x9", new Dictionary<string, int> { ["gem_blue"] = 2 }, [(new BoardPosition(3, 0), ContentTemplates.Get<BaseCellObjectTemplate>("block_color_02"))])],
            maxMoves: 20, collectGoalsOnClear: false, withAbilities: true, gameServer: new DebugGrantingServer());
        // The using covers just this statement, so debug mode is off for one command and the
        // switch is released before it is turned on below.
        using (DebugHelpers.UseInFlow(false)) Assert.False(game.Processor.TryExecute(new FillLineCommand { Line = 3 }, out _));

        using var debugMode = DebugHelpers.UseInFlow(true);
        int tick = game.Shared.Tick;
        Assert.True(game.Processor.TryExecute(new FillLineCommand { Line = 3 }, out _));
        Assert.Equal(tick + 1, game.Shared.Tick);
        // All nine cells hold a block afterwards, so the filled line is left standing even though
        // it is complete.
        Assert.All(Enumerable.Range(0, 9), c => Assert.NotEqual(-1, game.BlockAt(3, c)));

        Assert.True(game.Processor.TryExecute(new ForceWinCommand(), out _));
        // The goal started at 2, and a forced win brings the remaining count to 0.
        Assert.Equal(0, game.Shared.GoalsState["gem_blue"]);

        Assert.True(game.Processor.TryExecute(new ForceLoseCommand(game.AppBroker), out _));
        // The command is still accepted after the forced win, and the counter then equals the
        // limit of 20 given to the fixture.
        Assert.Equal(20, game.Systems.GetMovesComponent().MovesCounter);
    }

    /// <summary>
    /// A null goal means the stage has no entry for the reward, while 0 means an entry with that
    /// value, and the two give different messages. Expected messages are joined with a bar, and an
    /// empty text means the layout is valid.
    /// </summary>
    [Theory]
    [InlineData("KeyBlock", "JewelryBoxReward", null, "KeyBlock can not exist in layout if no goal exist. This happens in stageIndex (0)")]
    [InlineData("KeyBlock", "JewelryBoxReward", 0, "KeyBlock can not exist in layout if goal is 0. This happens in stageIndex (0)|There are more KeyBlock (1) than needed to collect all JewelryBoxReward rewards (0). This happens in stageIndex (0)")]
    [InlineData("GemBlueBlock", "gem_blue", null, "GemBlueBlock can not exist in layout if no goal exist. This happens in stageIndex (0)")]
    [InlineData("GemBlueBlock", "gem_blue", 0, "GemBlueBlock can not exist in layout if goal is 0. This happens in stageIndex (0)")]
    [InlineData("GemBlueBlock", "gem_blue", 3, "")]
    public void Collectibles_in_a_layout_need_a_goal_above_zero(string block, string reward, int? goal, string expected)
    {
        var template = ContentTemplates.Get<BaseCellObjectTemplate>(block);
        var stage = new StageSettingsData();
        if (goal is { } value)
        {
            stage.Goals[reward] = value;
        }

        stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(0, 0), ObjectName = block });
        // One box is added for the one key so that the counts match. Otherwise the message about
        // different numbers would appear as well and break the exact comparison.
        if (block == "KeyBlock")
        {
            stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(1, 0), ObjectName = "JewelryBoxBlock" });
        }

        var level = new GameSettingsSerialized { Stages = [stage] };
        var messages = new List<string>();
        // Single also requires that the template carries exactly one extra validation.
        bool valid = template.ExtraLevelValidations.Single().Validate(ContentTemplates.Catalog, level, template, ref messages);

        // Splitting an empty text would give one empty string, not an empty array, so the valid
        // case is handled apart.
        string[] lines = expected.Length == 0 ? [] : expected.Split('|');
        Assert.Equal(lines, messages);
        Assert.Equal(lines.Length == 0, valid);
    }

    [Fact]
    public void Key_validation_reports_unequal_counts_and_too_many_keys()
    {
        var key = ContentTemplates.Get<BaseCellObjectTemplate>("KeyBlock");
        var stage = new StageSettingsData { Goals = new Dictionary<string, int> { ["JewelryBoxReward"] = 2 } };
        for (int i = 0; i < 3; i++)
        {
            stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(0, i), ObjectName = "KeyBlock" });
        }

        for (int i = 0; i < 2; i++)
        {
            stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(1, i), ObjectName = "JewelryBoxBlock" });
        }

        var level = new GameSettingsSerialized { Stages = [stage] };
        var messages = new List<string>();
        Assert.False(key.ExtraLevelValidations.Single().Validate(ContentTemplates.Catalog, level, key, ref messages));
        // With 3 keys, 2 boxes and a goal of 2, both rules fail (3 differs from 2, and 3 is more
        // than 2), and both must be reported in this order.
        Assert.Equal(
        [
            "There are different numbers of KeyBlock(3) and JewelryBoxBlock(2). This happens in stageIndex (0)",
            "There are more KeyBlock (3) than needed to collect all JewelryBoxReward rewards (2). This happens in stageIndex (0)",
        ], messages);

        var water = ContentTemplates.Get<BaseCellObjectTemplate>("GrassCellModification");
        // The level already holds this stage object, so objects added now are seen by the next
        // validation. Both modifications share cell (5, 5), which is the conflict under test.
        stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(5, 5), ObjectName = "GrassCellModification" });
        stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(5, 5), ObjectName = "CupcakeCellModification" });
        // The list is cleared because validation adds to the one it is given. The key messages do
        // not come back, since only the grass template's own validation runs.
        messages.Clear();
        Assert.False(water.ExtraLevelValidations.Single().Validate(ContentTemplates.Catalog, level, water, ref messages));
        Assert.Equal("GrassCellModification (" + new BoardPosition(5, 5) + ") can not have a CupcakeCellModification'. This happens in stageIndex (0)", Assert.Single(messages));
    }

    /// <summary>
    /// Grants debug mode and drops the init handler, so no init response ever arrives from this
    /// server.
    /// </summary>
    private sealed class DebugGrantingServer : IGameServer
    {
        public bool DebugMode => true;

        public void RegisterInitCallHandler(Action<InitCallResponse> handler) { }
    }
}
