using Kubrano.Engine.Services;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LevelEditor;

/// <summary>
/// Checks a layout with the game's own level reader and validator and the built-in remote-config defaults. Every
/// layout must be a level in the game's format (its own keys only, and a level id) or it is refused. A level in
/// that format that the validator would not load from a pack is a designer's level in progress: it is kept, but
/// never marked valid for use.
/// </summary>
public sealed class LevelCheck(Func<JObject, string?, int, (string? Unreadable, string? Unplayable)> check)
{
    public static readonly LevelCheck Game = new(CheckAsGame);

    // The game's own templates, so a name the game refuses (an overlay given as a special block, say) is refused here too.
    private static readonly Lazy<CoreGameData> Templates = new(() => CoreGameData.FromTemplates(
        TemplateJsonLoader.LoadFolder(Path.Combine(ContentRoot.Path, "Templates")).Values));

    private static readonly JsonSerializer Strict = JsonSerializer.Create(new JsonSerializerSettings
    {
        MissingMemberHandling = MissingMemberHandling.Error,
    });

    /// <summary>Why the layout is no level of the game's (refused), else why the game could not play it yet (kept, not valid), else nulls.</summary>
    public (string? Unreadable, string? Unplayable) Check(JObject data, string? difficulty, int figureSetId) => check(data, difficulty, figureSetId);

    private static (string?, string?) CheckAsGame(JObject data, string? difficulty, int figureSetId)
    {
        try
        {
            var level = data.ToObject<LevelConfig>(Strict);
            if (level == null) return ("not a level", null);
            if (data["level_id"] is not JValue { Type: JTokenType.String } id || string.IsNullOrWhiteSpace((string?)id)) return ("level_id is missing", null);
            var settings = GlobalConfig.GlobalSettings;
            // The game logs a difficulty it does not know as it was written; the server takes such a one as the
            // default, as the game does, without handing a designer's text to its log.
            difficulty = Known(difficulty);
            level.Difficulty = Known(level.Difficulty);
            LevelDataAdapter.CreateGameSettingsSerializedFrom(level, settings);
            var line = new JObject { ["data"] = data, ["difficulty"] = difficulty, ["figure_set_id"] = figureSetId }.ToString(Formatting.None);
            return (null, ChapterLevelHelper.TryReadLevelLine(line, 1, settings, new LevelValidator(settings, Templates.Value), out _));
        }
        catch (JsonException e)
        {
            return ("not a level in the game's format: " + e.Message, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The reader gives most faults as text; anything it throws is a fault of the level all the same.
            return ("not a level the game can read (" + e.GetType().Name + ")", null);
        }
    }

    private static string? Known(string? difficulty)
        => difficulty != null && LevelDifficultySettingHelper.DifficultiesNameMap.ContainsKey(difficulty) ? difficulty : null;
}
