/*
 * Exercises level validation and the helpers that count blocks, extract tutorial ids and repair
 * goals. Most tests combine two builders: Templates makes game data around one configurable Bubble
 * overlay, and Level makes a stage whose layout and bank both supply Bubbles. The validator
 * compares the rewards these can yield with the stage goals and returns its findings as messages,
 * an empty list meaning none. Expected counts therefore depend on the numbers fixed in both
 * builders.
 */
using KubranoGame.LevelEditor;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.LevelEditor;

public class LevelValidatorTests
{
    /// <summary>
    /// Builds data with a Bubble whose reward timing, hit points and stage synchronisation vary by
    /// test. In rewardApplyType, 4 pays once on destruction and 1 pays on each hit.
    /// </summary>
    private static CoreGameData Templates(int applyType, int hitPoints, bool syncWithStage)
    {
        var overlay = $$"""
            {"class":"CellModificationTemplate","templateName":"Bubble","family":"bubble","hitPoints":{{hitPoints}},
             "rewardApplyType":{{applyType}},"reward":"BubbleReward"}
            """;
        // The flag is spelled out because a C# bool would be interpolated as "True" or "False",
        // which is not valid JSON.
        var reward = $$"""{"class":"RewardTemplate","templateName":"BubbleReward","isSyncWithStage":{{(syncWithStage ? "true" : "false")}}}""";
        // A known simple-block reward, so only its skip keeps its unreachable goal of 99 quiet.
        var red = """{"class":"BlockTemplate","templateName":"Red","family":"color","rewardApplyType":4,"reward":"SimpleBlockRedReward"}""";
        var redReward = """{"class":"RewardTemplate","templateName":"SimpleBlockRedReward"}""";
        var data = CoreGameData.FromTemplates(TemplateJsonLoader.Load([("overlay", overlay), ("reward", reward), ("red", red), ("redReward", redReward)]).Values);
        data.Init();
        return data;
    }

    /// <summary>
    /// Every level has three Bubbles on the board and one more promised by the bank, so the
    /// counting tests expect 4. Changing the layout or the bank numbers shifts the expected counts
    /// and messages.
    /// </summary>
    private static GameSettingsSerialized Level(int goal, params string[] available)
    {
        var stage = new StageSettingsData
        {
            AvailableBlocks = [.. available],
            Goals = new() { ["BubbleReward"] = goal, ["SimpleBlockRedReward"] = 99 },
            Layout = [.. Enumerable.Range(0, 3).Select(i => new ObjectWithPosition { Position = new BoardPosition(i, 0), ObjectName = "Bubble" })],
            SpecialBlockBankGenerationData = new() { ["Bubble"] = new SpecialBlockGenerationData(0, 5, 1) },
        };
        return new GameSettingsSerialized { LevelId = "Level_001", Stages = [stage] };
    }

    private static Task<List<string>> Validate(CoreGameData data, GameSettingsSerialized level)
        => new LevelValidator(new PuzzlePictureResources()).Validate(data, level);

    /// <summary>
    /// Columns are apply type, hit points, synchronised, goal and expected messages. Four instances
    /// fall short of a goal of 5 but exactly meet a goal of 4; with 2 hit points the same four
    /// blocks yield 8, a surplus of 3 over a goal of 5.
    /// </summary>
    public static TheoryData<int, int, bool, int, string[]> GoalCases => new()
    {
        // Reward on destroy: three on the board and one promised by the bank are 4 instances.
        { 4, 1, false, 5, ["BubbleReward has 4 reward instances in stageIndex (0) but goals need 5 instances."] },
        { 4, 1, false, 4, [] },
        // Reward on each hit of 2 hit points: 8 instances, too many only matters when synchronised with the stage.
        { 1, 2, false, 5, [] },
        { 1, 2, true, 5, ["BubbleReward is a SyncWithStage block and has 8 reward instances in stageIndex (0) but goals only need 5 instances."] },
    };

    [Theory]
    [MemberData(nameof(GoalCases))]
    public async Task Goals_are_checked_against_the_reward_instances_of_the_stage(int applyType, int hitPoints, bool sync, int goal, string[] expected)
        => Assert.Equal(expected, await Validate(Templates(applyType, hitPoints, sync), Level(goal, "Bubble")));

    /// <summary>
    /// A goal of 50 is far above the 4 instances available, so a shortage message would appear if
    /// the goal check still ran. Only the missing block is reported, once for each of the two
    /// stages.
    /// </summary>
    [Fact]
    public async Task An_unknown_offered_block_is_named_once_per_stage_and_hides_the_goal_check()
    {
        var level = Level(50, "Bubble", "Nope");
        // The copy carries the same unknown block, which makes the second message.
        level.Stages!.Add(level.Stages[0].Clone());

        var messages = await Validate(Templates(4, 1, false), level);

        Assert.Equal(["Nope not found in coreGameData", "Nope not found in coreGameData"], messages);
    }

    /// <summary>
    /// With no stages and empty data, the mini-game check is the sole source of messages. The
    /// closing "()" is where the board name would stand.
    /// </summary>
    [Fact]
    public async Task A_puzzle_level_with_no_data_is_reported_with_an_empty_board_name()
    {
        var level = new GameSettingsSerialized { LevelId = "puzzle_x", IsMiniGame = true, MiniGameData = "", Stages = [] };

        var message = Assert.Single(await Validate(Templates(4, 1, false), level));

        Assert.StartsWith("MiniGameData is not valid!\n 1. CHECK textures exist in project.\n 2.", message);
        Assert.EndsWith("()", message);
    }

    /// <summary>
    /// The layout holds 3 known blocks and the bank adds 1, so the stage has 4. "Unknown" has no
    /// template: the counts and the stage query ignore it, while the layout query matches by name
    /// alone and finds it.
    /// </summary>
    [Fact]
    public void The_counting_queries_read_layout_and_bank_together()
    {
        var data = Templates(4, 1, false);
        var stage = Level(5).Stages![0];
        stage.Layout.Add(new ObjectWithPosition { Position = new BoardPosition(5, 5), ObjectName = "Unknown" });

        Assert.Equal(new Dictionary<string, int> { ["Bubble"] = 3 }, LevelValidationHelper.GetBlocksInLayout(data, stage.Layout));
        Assert.Equal(new Dictionary<string, int> { ["Bubble"] = 4 }, LevelValidationHelper.GetBlocksInStage(data, stage));
        Assert.Equal(new Dictionary<string, int> { ["Bubble"] = 1 }, LevelValidationHelper.GetPromisedBlocksInBank(stage));
        Assert.True(LevelValidationHelper.DoesExistInLayout(data, "Unknown", stage.Layout));
        Assert.False(LevelValidationHelper.DoesExistInStage(data, "Unknown", stage));
    }

    [Theory]
    [InlineData("TutorialCards/card_7", "card_7")]
    [InlineData("Tutorials/card_7", null)]
    [InlineData(null, null)]
    public void A_tutorial_card_id_is_the_key_without_its_folder(string? key, string? id)
        => Assert.Equal(id, LevelsEditorHelper.ExtractTutorialCardId(key));

    /// <summary>
    /// The result lists zero-based positions in the input list, so [1] is the second level. Repair
    /// works in place and removes only the unknown goal, leaving the valid ones beside it.
    /// </summary>
    [Fact]
    public void Goals_naming_no_reward_are_removed_and_their_levels_noted()
    {
        var levels = new List<GameSettingsSerialized> { Level(1), Level(1) };
        levels[1].Stages![0].Goals["ghost"] = 3;

        var data = Templates(4, 1, false);
        var fixedLevels = LevelsEditorHelper.FixLevelsData(levels, data);

        Assert.Equal([1], fixedLevels);
        Assert.False(levels[1].Stages![0].Goals.ContainsKey("ghost"));
        Assert.True(levels[1].Stages![0].Goals.ContainsKey("BubbleReward"));
        // Confirms that the other goal in both levels names a real reward, which is why the first
        // level is not listed.
        Assert.True(data.TryGetRewardTemplateByName("SimpleBlockRedReward", out _));
    }
}
