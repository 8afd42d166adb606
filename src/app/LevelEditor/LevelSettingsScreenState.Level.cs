/*
 * Adds the rows that concern the whole level to the settings panel. A mini game gets the puzzle
 * rows and the tutorial row, while other levels go through ShowLevelRows, which calls the smaller
 * methods in display order. Rows start from the level's current values and their callbacks write
 * to the level directly, with no separate save step. The board template is the exception: its
 * choice waits in selectedBoardVariationName until OnExit. Subscriptions go into
 * settingsDisposables, so ClearSettings ends them before the rows are built again.
 */
using KubranoGame.LevelEditor.Settings;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using Pellomard.TechArt.UI.Settings;
using R3;

namespace Kubrano.LevelEditor;

/// <summary>The rows about the whole level: mini game, board template, moves, attempts, difficulty, figure set, shapes, tutorial.</summary>
public sealed partial class LevelSettingsScreenState
{
    public const string NoDifficultyText = "No difficulty data available";

    private void ShowMiniGameSettings(SettingsUi panel, GameSettingsSerialized level)
    {
        var name = panel.AddLabel("MiniGame Name");
        name.LabelText = level.MiniGameName ?? "";
        var data = panel.AddInputStringWithValidation("MiniGame Data", level.MiniGameData ?? "");
        data.PlaceholderText = "Paste your MiniGame string data";
        // Checks the stored text at once, so the icon is right before the user edits anything.
        TryValidatePuzzleData(data, out _);
        settingsDisposables.Add(data.OnInputTextChanged.Subscribe(row => ValidateAndSetPuzzleData(row, level, name)));
        settingsDisposables.Add(data.OnValidateButtonClicked.Subscribe(row => ValidateAndSetPuzzleData(row, level, name)));
    }

    /// <summary>Parses the text as a puzzle and shows whether its pictures exist.</summary>
    public bool TryValidatePuzzleData(SettingInputStringWithValidateComponent input, out PuzzleGameData puzzle)
    {
        // IsValid runs only after a successful parse, because && stops at the first false. The out
        // value is whatever TryParse produced, so use it only when the result is true.
        var valid = PuzzleGameData.TryParse(input.Text, out puzzle) && puzzle.IsValid(resourcesService);
        input.SetValidationState(valid);
        return valid;
    }

    /// <summary>Stores the text even when it is not valid, with the fail icon, and the puzzle's name when it parses.</summary>
    private void ValidateAndSetPuzzleData(SettingInputStringWithValidateComponent input, GameSettingsSerialized level, SettingLabelComponent name)
    {
        TryValidatePuzzleData(input, out _);
        // Parsed again on its own, because the check above also demands valid pictures. A text
        // that parses but fails IsValid still gives the level its name; one that does not parse
        // sets the name to null and empties the label.
        level.MiniGameName = PuzzleGameData.TryParse(input.Text, out var parsed) ? parsed.Name : null;
        level.MiniGameData = input.Text;
        name.LabelText = level.MiniGameName ?? "";
    }

    private void ShowLevelRows(SettingsUi panel, GameSettingsSerialized level)
    {
        ShowBoardTemplate(panel);
        var moves = panel.AddIntInput("Max moves", LevelSettingsRows.ShownMoves(level.MaximumMovesCount), LevelSettingsRows.MinMoves, LevelSettingsRows.MaxMoves);
        // Attached after the row has its starting value, so merely showing an adjusted number does
        // not write it to the level.
        moves.OnValueChangedAction = value => level.MaximumMovesCount = value;
        // The clamp affects only the display: a stored value below MinMoves appears as MinMoves,
        // and the level keeps its own number until the row is edited.
        var attempts = panel.AddIntInput("Expected attempts", Math.Clamp(level.ExpectedAttempts, LevelSettingsRows.MinMoves, LevelSettingsRows.MaxMoves),
            LevelSettingsRows.MinMoves, LevelSettingsRows.MaxMoves);
        attempts.OnValueChangedAction = value => level.ExpectedAttempts = value;
        ShowDifficultySetting(panel, level);
        ShowFigureSetOverride(panel, level);
        var shapes = panel.AddInputStringWithValidation("Shape Sequence", string.Join(",", level.ShapesSequence));
        shapes.PlaceholderText = "Write your initial shape sequence here and validate it";
        // Typing alone leaves the level untouched; the text reaches TrySetShapeSequence on a click
        // of the validate button, and the result sets the icon.
        settingsDisposables.Add(shapes.OnValidateButtonClicked.Subscribe(row =>
            row.SetValidationState(LevelSettingsRows.TrySetShapeSequence(coreGameData, level, row.Text))));
        ShowTutorialSetting(panel, level);
    }

    private void ShowBoardTemplate(SettingsUi panel)
    {
        var stage = levelEditorService.CurrentEditingLevelStage;
        var variations = globalSettings.BoardVariations?.Keys.ToList() ?? [];
        if (stage == null) return;
        // An unknown template or none at all is said in the panel instead of breaking it.
        if (LevelSettingsRows.BoardTemplateWarning(globalSettings, stage) is { } warning) panel.AddLabel(warning);
        if (variations.Count == 0) return;
        // IndexOf gives -1 for a template that is not in the list, and Math.Max turns that into
        // the first entry. The stage keeps its own template name, as only the callback records a
        // choice.
        var dropdown = panel.AddDropdown("Board template", variations, Math.Max(0, variations.IndexOf(stage.BoardTemplateName)));
        // An index outside the list gives null, which OnExit reads as no change.
        dropdown.OnValueChangedAction = index => selectedBoardVariationName = index >= 0 && index < variations.Count ? variations[index] : null;
    }

    private void ShowDifficultySetting(SettingsUi panel, GameSettingsSerialized level)
    {
        // Missing settings become an empty list, which ends in the label below instead of a
        // dropdown without entries.
        var names = globalSettings.LevelDifficultySettings?.Keys.Select(k => k.ToString()).ToList() ?? [];
        if (names.Count == 0)
        {
            panel.AddLabel(NoDifficultyText);
            return;
        }
        var current = level.LevelDifficultySetting.Difficulty.ToString();
        var index = names.IndexOf(current);
        // A difficulty missing from the settings gives -1, so the first entry is shown. The
        // level's own setting stays as it is until the user picks an entry.
        if (index < 0)
        {
            Kubrano.Engine.Logging.Log.Warning(current + " was not found in globalSettings. Default difficulty was set.");
            index = 0;
        }
        var dropdown = panel.AddDropdown("Difficulty", names, index);
        dropdown.OnValueChangedAction = chosen =>
        {
            // The list holds names only, so the chosen name is turned back into a full setting
            // from globalSettings.
            if (chosen >= 0 && chosen < names.Count) level.LevelDifficultySetting = LevelDifficultySettingHelper.GetDifficultySettingOrDefault(names[chosen], globalSettings);
        };
    }

    private void ShowFigureSetOverride(SettingsUi panel, GameSettingsSerialized level)
    {
        var options = LevelSettingsRows.FigureSetOptions(figureSetService.FigureSetConfigs);
        if (options == null)
        {
            panel.AddLabel("FigureSet override: no figure sets loaded");
            return;
        }
        var dropdown = panel.AddDropdown("FigureSet override", options, LevelSettingsRows.FigureSetIndex(level, options));
        // Uses the same options list the dropdown was built from, so the index means the same
        // entry in both.
        dropdown.OnValueChangedAction = index => LevelSettingsRows.SetFigureSetOverride(level, options, index);
    }

    /// <summary>
    /// The game's tutorial templates name no card (none holds "TutorialCards/"), so listing them would offer "None"
    /// alone: the cards offered are those the bank's levels name, with the edited level's own.
    /// </summary>
    private void ShowTutorialSetting(SettingsUi panel, GameSettingsSerialized level)
    {
        var names = levelEditorService.Levels.Select(l => l.TutorialId).Append(level.TutorialId);
        var options = LevelSettingsRows.GatherTutorialCardIds(names);
        var dropdown = panel.AddDropdown("Tutorial Cards", options, LevelSettingsRows.GetDropdownIndex(options, level.TutorialId));
        dropdown.OnValueChangedAction = index => LevelSettingsRows.SetTutorial(level, options, index);
    }
}
