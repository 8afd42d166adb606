/*
 * Collects messages about one level; an empty list means it passed. Validate sends a puzzle level
 * to ValidatePuzzle, while a board level goes through the template names first, then the general
 * checks, and last the checks that its own templates carry. The checks append to one shared list,
 * so their order is also the order of the messages. Puzzle pictures are loaded just for the check
 * and unloaded again.
 */
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;

namespace KubranoGame.LevelEditor;

/// <summary>
/// The level editor's checks of one level, as plain messages: known templates, reachable goals and the templates'
/// own extra checks for a board level; readable data and fitting pictures for a puzzle level. Only reports.
/// </summary>
public class LevelValidator
{
    private readonly List<ILevelValidation> levelValidations = [new GoalValidation()];
    private readonly IResourcesService resourcesService;

    public LevelValidator(IResourcesService resourcesService)
    {
        this.resourcesService = resourcesService;
    }

    public async Task<List<string>> Validate(CoreGameData coreGameData, GameSettingsSerialized level)
    {
        var messages = new List<string>();
        if (level.IsMiniGame)
        {
            await ValidatePuzzle(level, messages);
            return messages;
        }
        ValidateTemplates(coreGameData, level, messages);
        // Later checks look templates up by name, so unknown names are reported alone and end the
        // validation here.
        if (messages.Count > 0) return messages;
        foreach (var validation in levelValidations) validation.Validate(coreGameData, level, ref messages);
        // The list is passed by reference, so a check may replace it as well as add to it; what
        // the variable holds at the end is returned.
        ValidateExtra(coreGameData, level, ref messages);
        return messages;
    }

    private static void ValidateTemplates(CoreGameData coreGameData, GameSettingsSerialized level, List<string> messages)
    {
        foreach (var stage in level.Stages ?? [])
        {
            foreach (var name in stage.AvailableBlocks)
            {
                if (!coreGameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(name, out _)) messages.Add(name + " not found in coreGameData");
            }
        }
    }

    private static void ValidateExtra(CoreGameData coreGameData, GameSettingsSerialized level, ref List<string> messages)
    {
        if (coreGameData == null) throw new NullReferenceException("coreGameData is NULL");
        if (level == null) throw new NullReferenceException("gameSettingsSerialized is NULL");
        foreach (var stage in level.Stages ?? [])
        {
            // Runs once for each listing, so a template offered in two stages has its checks run
            // twice, each time with the whole level.
            foreach (var name in stage.AvailableBlocks)
            {
                if (!coreGameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(name, out var template) || template == null) continue;
                foreach (var extra in template.ExtraLevelValidations)
                {
                    if (extra == null)
                    {
                        Log.Error("Detected a NULL extra validation on " + name);
                        continue;
                    }
                    extra.Validate(coreGameData, level, template, ref messages);
                }
            }
        }
    }

    private async Task<bool> ValidatePuzzle(GameSettingsSerialized level, List<string> messages)
    {
        var read = PuzzleGameData.TryParse(level.MiniGameData, out var data);
        // Validity is tested only on data that could be read. This early return comes before any
        // picture is loaded, so there is nothing to unload.
        if (!read || !data.IsValid(resourcesService))
        {
            messages.Add("MiniGameData is not valid!\n 1. CHECK textures exist in project.\n 2. CHECK the pictures' asset keys match the name given for this board ("
                         + (read ? data.Name : "") + ")");
            return false;
        }
        try
        {
            await data.Assets.LoadAssets(resourcesService);
            // Each cell needs its own sprite: a board of 3 rows and 4 columns needs 12, so 11 or
            // 13 both give the message.
            var cells = data.Size.Row * data.Size.Column;
            var sprites = data.Assets.BlockSprites.Count;
            if (sprites != cells)
            {
                messages.Add($"Board has {cells} ({data.Size.Row} x {data.Size.Column}) cells, but there are {sprites} block sprites. Must be equal! "
                             + "\n 1.CHECK PUZZLE SPREADSHEET (has no dirty data)"
                             + "\n 2.CHECK PUZZLE SPREADSHEET matches with texture (row,columns)"
                             + "\n 3.CHECK TEXTURE SIZE matches with cell dimensions (width, height)");
            }
        }
        finally
        {
            // A list of many puzzle rows must not keep every picture in memory.
            data.Assets.UnloadAssets(resourcesService);
        }
        // The list arrives empty from Validate, so this is true only when the puzzle added no
        // message.
        return messages.Count == 0;
    }
}
