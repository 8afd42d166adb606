/*
 * Checks the rules behind the level settings rows of the editor: clamped numbers, reward counts,
 * shape sequences, figure sets, board templates and tutorials. Each test builds small data, calls
 * the static row helpers and checks both the returned value and what was written to the level.
 * Dropdown tests share one convention: index 0 means no choice, and real entries follow it. Where
 * a later call changes the same level, the earlier result is captured first.
 */
using KubranoGame.LevelEditor.Settings;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;

namespace KubranoGame.Tests.LevelEditor;

public class LevelSettingsRowsTests
{
    /// <summary>
    /// Values outside the range move to the nearest end, so 150 shows as 100 and -5 as -1, which is
    /// itself a permitted value.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(-5, -1)]
    [InlineData(-1, -1)]
    [InlineData(42, 42)]
    public void Max_moves_show_within_minus_one_and_100(int moves, int shown) => Assert.Equal(shown, LevelSettingsRows.ShownMoves(moves));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5000, 1000)]
    [InlineData(7, 7)]
    public void Colour_weights_show_within_1_and_1000(int weight, int shown) => Assert.Equal(shown, LevelSettingsRows.ShownColorWeight(weight));

    /// <summary>
    /// Three Crates pay on each of 2 hits, giving 6, and the Wrap pays once on destruction despite
    /// its 3 hit points, giving 7. KeyBlock names the same reward with 2 hit points but adds
    /// nothing, and the name without a template is passed over.
    /// </summary>
    [Fact]
    public void A_goal_synced_with_the_board_counts_hit_points_on_hit_one_otherwise_and_never_key_blocks()
    {
        var data = CoreGameData.FromTemplates(TemplateJsonLoader.Load(
        [
            ("hit", """{"class":"BlockTemplate","templateName":"Crate","family":"crate","hitPoints":2,"rewardApplyType":1,"reward":"BoxReward"}"""),
            ("destroy", """{"class":"CellModificationTemplate","templateName":"Wrap","family":"wrap","hitPoints":3,"rewardApplyType":4,"reward":"BoxReward"}"""),
            ("key", """{"class":"BlockTemplate","templateName":"KeyBlock","family":"key","hitPoints":2,"rewardApplyType":1,"reward":"BoxReward"}"""),
            ("reward", """{"class":"RewardTemplate","templateName":"BoxReward"}"""),
        ]).Values);
        data.Init();
        var stage = new StageSettingsData
        {
            Layout = [.. new[] { "Crate", "Crate", "Crate", "Wrap", "KeyBlock", "Unknown" }
                .Select((name, i) => new ObjectWithPosition { Position = new BoardPosition(i, 0), ObjectName = name })],
        };

        Assert.Equal(7, LevelSettingsRows.GetRewardCountInBoard(data, stage, "BoxReward"));
        Assert.Equal(0, LevelSettingsRows.GetRewardCountInBoard(data, stage, "OtherReward"));
    }

    /// <summary>
    /// The sequence is replaced as a whole or not at all: one unknown shape beside a known one
    /// returns false and leaves "old" in place. Empty text counts as valid input and clears the
    /// sequence.
    /// </summary>
    [Fact]
    public void A_shape_sequence_is_stored_only_when_every_shape_exists_and_an_empty_text_stores_an_empty_sequence()
    {
        var data = EditorServiceHarness.GameData;
        // Taking the name from the loaded game data keeps the test independent of which shapes
        // exist, though there must be at least one.
        var shape = data.ShapeTemplateAssets[0].TemplateName;
        var level = new GameSettingsSerialized { ShapesSequence = ["old"] };

        var unknown = LevelSettingsRows.TrySetShapeSequence(data, level, shape + "_0,NoSuchShape_0");
        // Copied because the next call changes the sequence of the same level.
        var afterUnknown = level.ShapesSequence.ToList();
        var empty = LevelSettingsRows.TrySetShapeSequence(data, level, "");

        Assert.False(unknown);
        Assert.Equal(["old"], afterUnknown);
        Assert.True(empty);
        Assert.Empty(level.ShapesSequence);
        Assert.True(LevelSettingsRows.TrySetShapeSequence(data, level, shape + "_0," + shape + "_1"));
        Assert.Equal([shape + "_0", shape + "_1"], level.ShapesSequence);
    }

    /// <summary>
    /// "No override" takes index 0, so set "7" is found at index 2. Choosing index 0 stores an
    /// empty string, unlike the tutorial row, which stores null. Figure sets with empty lists are
    /// still offered, while a null dictionary gives null options.
    /// </summary>
    [Fact]
    public void No_override_sets_an_empty_figure_set_and_no_figure_sets_give_no_options()
    {
        var options = LevelSettingsRows.FigureSetOptions(new Dictionary<string, List<FigureSetsConfig>> { ["3"] = [], ["7"] = [] })!;
        var level = new GameSettingsSerialized { FigureSetIdOverride = "7" };

        var preselected = LevelSettingsRows.FigureSetIndex(level, options);
        LevelSettingsRows.SetFigureSetOverride(level, options, 0);

        Assert.Equal(["No override", "3", "7"], options);
        Assert.Equal(2, preselected);
        Assert.Equal("", level.FigureSetIdOverride);
        Assert.Null(LevelSettingsRows.FigureSetOptions(null));
    }

    [Fact]
    public void An_unknown_board_template_is_a_warning_not_a_failure()
    {
        // Only the 9x9 board is defined here, so 7x7 is the unknown name; a null warning means the
        // template was found.
        var remote = new GlobalSettings(new LayeredRemoteConfig(Newtonsoft.Json.Linq.JObject.Parse("""{"boards":{"9x9":[[1]]}}""")));

        var known = LevelSettingsRows.BoardTemplateWarning(remote, new StageSettingsData { BoardTemplateName = "9x9" });
        var unknown = LevelSettingsRows.BoardTemplateWarning(remote, new StageSettingsData { BoardTemplateName = "7x7" });

        Assert.Null(known);
        Assert.NotNull(unknown);
    }

    /// <summary>
    /// Only keys under TutorialCards/ become options: null and "Other" are dropped, the repeated
    /// bomb appears once, and the rest are sorted after "None". Options show the bare id, but the
    /// level stores the full key, so the setter puts the folder back. An id missing from the list
    /// selects index 0.
    /// </summary>
    [Fact]
    public void The_tutorial_list_starts_with_none_then_sorted_card_ids_and_none_clears_the_tutorial()
    {
        var options = LevelSettingsRows.GatherTutorialCardIds(["TutorialCards/rocket", null, "TutorialCards/bomb", "Other", "TutorialCards/bomb"]);
        var level = new GameSettingsSerialized { TutorialId = "TutorialCards/rocket" };

        var preselected = LevelSettingsRows.GetDropdownIndex(options, level.TutorialId);
        LevelSettingsRows.SetTutorial(level, options, 1);
        var bomb = level.TutorialId;
        LevelSettingsRows.SetTutorial(level, options, 0);

        Assert.Equal(["None", "bomb", "rocket"], options);
        Assert.Equal(2, preselected);
        Assert.Equal(0, LevelSettingsRows.GetDropdownIndex(options, "TutorialCards/unknown"));
        Assert.Equal("TutorialCards/bomb", bomb);
        Assert.Null(level.TutorialId);
    }
}
