/*
 * Decides whether a loaded level can be played and words the first fault found. TryValidate runs
 * Check, which looks at the move count, then each stage in order, then the shape sequence; every
 * helper returns null for no fault or a text that begins with the JSON field, and the first text
 * ends the search. Only a level that passes goes on to LevelDataValidator, which may remove
 * special-block entries from it. Boards come from the remote settings, while template, reward and
 * shape names are looked up in the game data if there is any.
 */
using System.Globalization;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Levels;

/// <summary>
/// Checks what a level needs to start and be played, so that a broken level is refused when it is loaded, with
/// the level, the field and the value named, instead of failing half-way through its start. Without the template
/// registry the checks of template and shape names are left out.
/// </summary>
public sealed class LevelValidator
{
    /// <summary>
    /// Inclusive: 999 moves pass and 1000 are refused.
    /// </summary>
    public const int MaxMovesCount = 999;
    /// <summary>
    /// Inclusive, for one goal of one stage; sums over stages are not checked against it.
    /// </summary>
    public const int MaxGoalCount = 9999;

    /// <summary>The longest piece of a level's own text that an error carries; the errors reach the log.</summary>
    public const int MaxLoggedText = 128;

    private readonly ICoreGameRemoteConfig remoteConfig;
    /// <summary>
    /// Null turns off the lookups of names and, since it needs the template's type, the check for
    /// two blocks on one cell.
    /// </summary>
    private readonly CoreGameData? gameData;

    public LevelValidator(ICoreGameRemoteConfig remoteConfig, CoreGameData? gameData = null)
    {
        this.remoteConfig = remoteConfig;
        this.gameData = gameData;
    }

    /// <summary>The first fault found, or true; special-block windows that cannot be scheduled are dropped as before.</summary>
    public bool TryValidate(GameSettingsSerialized level, out string error)
    {
        // Check answers null for a good level, which becomes an empty string, so error is never
        // null for the caller.
        error = Check(level) ?? string.Empty;
        if (error.Length == 0)
        {
            // Runs after Check, so no stage is null by now. Its answer is ignored on purpose of
            // the contract above: a dropped entry is logged and the level still passes.
            LevelDataValidator.Validate(level);
            return true;
        }

        // With a null id, index 7 and no moves this gives: level "(no id)" (7): moves_count 0 is
        // outside 1..999.
        error = "level " + (level.LevelId == null ? "\"(no id)\"" : Quote(level.LevelId)) + " (" + level.LevelProgressionIndex.ToString(CultureInfo.InvariantCulture) + "): " + error;
        return false;
    }

    private static string Quote(string? value) => PlainText.Quoted(value, MaxLoggedText);

    private string? Check(GameSettingsSerialized level)
    {
        // A mini-game needs only its name; its moves, stages and shape sequence are not looked at.
        if (level.IsMiniGame)
        {
            return string.IsNullOrEmpty(level.MiniGameName) ? "minigame_name " + Quote(level.MiniGameName) + " is missing for a mini-game level" : null;
        }

        if (level.MaximumMovesCount is < 1 or > MaxMovesCount)
        {
            return "moves_count " + level.MaximumMovesCount + " is outside 1.." + MaxMovesCount;
        }

        if (level.Stages == null || level.Stages.Count == 0)
        {
            return "stage_configs is empty";
        }

        Dictionary<string, int[][]>? boards = remoteConfig.BoardVariations;
        for (int s = 0; s < level.Stages.Count; s++)
        {
            string? fault = CheckStage(level.Stages[s], "stage_configs[" + s + "].", boards);
            if (fault != null)
            {
                return fault;
            }
        }

        // The sequence belongs to the level and not to a stage, so it is checked once, after all
        // stages have passed.
        return CheckShapeSequence(level.ShapesSequence);
    }

    /// <summary>
    /// The field argument is a prefix that ends in a dot, such as "stage_configs[0].", ready for a
    /// member name to follow.
    /// </summary>
    private string? CheckStage(StageSettingsData? stage, string field, Dictionary<string, int[][]>? boards)
    {
        if (stage == null)
        {
            // Without the dot the text reads "stage_configs[1] is null".
            return field.TrimEnd('.') + " is null";
        }

        string? board = stage.BoardTemplateName;
        // A missing name, missing remote boards and an unknown name all end in the same fault;
        // past this point board is not null.
        if (string.IsNullOrEmpty(board) || boards == null || !boards.TryGetValue(board, out int[][]? grid))
        {
            return field + "board_template " + Quote(board) + " is not a board of the remote settings";
        }

        // A null grid becomes no rows and a null row an empty one, so BoardLayoutValidator gets
        // lists without nulls to judge.
        IReadOnlyList<IReadOnlyList<int>> rows = grid?.Select(row => (IReadOnlyList<int>)(row ?? [])).ToArray() ?? [];
        if (!BoardLayoutValidator.IsValid(rows, out string boardError))
        {
            return field + "board_template " + Quote(board) + " is not a usable board: " + boardError;
        }

        // The value -1 marks a hole. A board of holes only is refused, and passing this test also
        // proves that there is at least one row.
        if (!rows.Any(row => row.Any(cell => cell != -1)))
        {
            return field + "board_template " + Quote(board) + " has no cells";
        }

        // The ?? chain stops at the first fault, so the order counts: CheckNames reports unknown
        // special blocks before CheckSpecialBlocksAreBlocks, which passes over names it cannot
        // find.
        return CheckLayout(stage.Layout, field + "layout", board, rows)
            ?? CheckNames(stage.AvailableBlocks, field + "available_blocks")
            ?? CheckNames(stage.SpecialBlockBankGenerationData?.Keys, field + "special_block_bank_generation_data")
            ?? CheckSpecialBlocksAvailable(stage, field)
            ?? CheckSpecialBlocksAreBlocks(stage.SpecialBlockBankGenerationData?.Keys, field + "special_block_bank_generation_data")
            ?? CheckColours(stage.ColorProbabilities, field + "color_probabilities")
            ?? CheckGoals(stage.Goals, field + "goals");
    }

    /// <summary>
    /// Relies on CheckStage having found a cell in rows, so rows[0] exists; its length serves as
    /// the board's width. A null or empty layout is fine.
    /// </summary>
    private string? CheckLayout(List<ObjectWithPosition>? layout, string field, string board, IReadOnlyList<IReadOnlyList<int>> rows)
    {
        var blockCells = new HashSet<BoardPosition>();
        for (int i = 0; i < (layout?.Count ?? 0); i++)
        {
            ObjectWithPosition? entry = layout![i];
            string at = field + "[" + i + "]";
            if (entry == null)
            {
                return at + " is null";
            }

            BoardPosition position = entry.Position;
            string where = "(" + position.Row + "," + position.Column + ")";
            // Rows and columns count from 0, so on a board of 8x8 the position (8,0) is outside.
            // This must precede the hole test, which indexes with the position.
            if (position.Row < 0 || position.Row >= rows.Count || position.Column < 0 || position.Column >= rows[0].Count)
            {
                return at + " position " + where + " is outside board " + Quote(board) + " of " + rows.Count + "x" + rows[0].Count;
            }

            if (rows[position.Row][position.Column] == -1)
            {
                return at + " position " + where + " is on a hole of board " + Quote(board);
            }

            if (gameData == null)
            {
                continue;
            }

            if (string.IsNullOrEmpty(entry.ObjectName) || !((ICoreGameData)gameData).TryGetObjectTemplateByName(entry.ObjectName, out BaseCellObjectTemplate? template))
            {
                return at + " ObjectName " + Quote(entry.ObjectName) + " is not a known template";
            }

            // Overlays and markers may share a cell with a block; a second block has nowhere to go.
            if (template is BlockTemplate && !blockCells.Add(position))
            {
                return at + " ObjectName " + Quote(entry.ObjectName) + " is a second block on " + where;
            }
        }

        return null;
    }

    /// <summary>
    /// A null collection counts as empty and passes; the name in the fault is the first one that is
    /// unknown.
    /// </summary>
    private string? CheckNames(IEnumerable<string>? names, string field)
    {
        if (gameData == null)
        {
            return null;
        }

        foreach (string? name in names ?? [])
        {
            if (string.IsNullOrEmpty(name) || !((ICoreGameData)gameData).TryGetObjectTemplateByName(name, out _))
            {
                return field + " " + Quote(name) + " is not a known template";
            }
        }

        return null;
    }

    // Shape generation finds a special block among the stage's available blocks; one it cannot find leaves the tray empty.
    private static string? CheckSpecialBlocksAvailable(StageSettingsData stage, string field)
    {
        foreach (string name in stage.SpecialBlockBankGenerationData?.Keys ?? Enumerable.Empty<string>())
        {
            // Comparing with true makes a null list count as not containing the name. Default
            // blocks need no listing.
            if (stage.AvailableBlocks?.Contains(name, StringComparer.Ordinal) != true && !BlockTemplate.DefaultBlocks.Contains(name))
            {
                return field + "special_block_bank_generation_data " + Quote(name) + " is not in available_blocks";
            }
        }

        return null;
    }

    // Shape generation puts special blocks into shapes; an overlay or any other template is never found there.
    private string? CheckSpecialBlocksAreBlocks(IEnumerable<string>? names, string field)
    {
        if (gameData == null)
        {
            return null;
        }

        foreach (string name in names ?? [])
        {
            if (((ICoreGameData)gameData).TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template) && template is not BlockTemplate)
            {
                return field + " " + Quote(name) + " is a " + template.GetType().Name + ", not a block template";
            }
        }

        return null;
    }

    /// <summary>
    /// Single weights may be 0, but their sum may not, so a null or empty map is refused too.
    /// </summary>
    private string? CheckColours(Dictionary<string, int>? weights, string field)
    {
        // A long, so the sum cannot wrap before it is tested: 2147483647 and 1 give 2147483648,
        // which is refused.
        long sum = 0;
        foreach ((string name, int weight) in weights ?? [])
        {
            if (weight < 0)
            {
                return field + " " + Quote(name) + " has the negative weight " + weight;
            }

            sum += weight;
        }

        if (sum <= 0 || sum > int.MaxValue)
        {
            return field + " weights sum to " + sum + "; the sum must be between 1 and " + int.MaxValue;
        }

        // A sum above 0 means the map had entries, so weights is not null here.
        return CheckNames(weights!.Keys, field);
    }

    /// <summary>
    /// Counts of 0 are allowed beside a real goal: 0 and 5 pass, while a single 0, an empty map or
    /// null is refused.
    /// </summary>
    private string? CheckGoals(Dictionary<string, int>? goals, string field)
    {
        bool any = false;
        foreach ((string name, int count) in goals ?? [])
        {
            if (count is < 0 or > MaxGoalCount)
            {
                return field + " " + Quote(name) + " count " + count + " is outside 0.." + MaxGoalCount;
            }

            if (gameData != null && !gameData.TryGetRewardTemplateByName(name, out _))
            {
                return field + " " + Quote(name) + " is not a known reward";
            }

            any |= count > 0;
        }

        return any ? null : field + " has no goal with a count above 0";
    }

    /// <summary>
    /// The sequence is optional: null or empty passes.
    /// </summary>
    private string? CheckShapeSequence(List<string>? sequence)
    {
        for (int i = 0; i < (sequence?.Count ?? 0); i++)
        {
            string? entry = sequence![i];
            string field = "shape_sequence[" + i + "] " + Quote(entry);
            // The name must be extractable and the whole string valid; after this test name is not
            // null, which the lookup below needs.
            if (!ShapeSequence.TryExtractShapeTemplateName(entry, out string? name) || !ShapeSequence.ValidateShapeString(entry))
            {
                return field + " is not a shape name followed by '_' and its codes";
            }

            if (gameData != null && !gameData.ShapesTemplatesByName.ContainsKey(name!))
            {
                return field + " names no known shape";
            }
        }

        return null;
    }
}
