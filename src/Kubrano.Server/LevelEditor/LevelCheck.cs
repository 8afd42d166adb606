using Newtonsoft.Json.Linq;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.Settings;

namespace Kubrano.Server.LevelEditor;

/// <summary>
/// Checks a layout as the game checks a level it loads from a level pack, with the game's own reader and validator
/// and the built-in remote-config defaults, so the editor stores only levels the game can start.
/// </summary>
public sealed class LevelCheck(Func<JObject, string?, int, string?> check)
{
    public static readonly LevelCheck Game = new(CheckAsGame);

    /// <summary>The fault that keeps the level from being played, or null.</summary>
    public string? Check(JObject data, string? difficulty, int figureSetId) => check(data, difficulty, figureSetId);

    private static string? CheckAsGame(JObject data, string? difficulty, int figureSetId)
    {
        var settings = GlobalConfig.GlobalSettings;
        var line = new JObject { ["data"] = data, ["difficulty"] = difficulty, ["figure_set_id"] = figureSetId }
            .ToString(Newtonsoft.Json.Formatting.None);
        try
        {
            return ChapterLevelHelper.TryReadLevelLine(line, 1, settings, new LevelValidator(settings), out _);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The reader gives most faults as text; anything it throws is a fault of the level all the same.
            return "not a level the game can read (" + e.GetType().Name + ")";
        }
    }
}
