using System.Globalization;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Levels;

namespace KubranoGame.LevelEditor;

/// <summary>Turns a whole level into a save request and reads the save reply: a 422 is an error, any other failed save −1 or false.</summary>
public static class LevelEditorServerHelper
{
    public const string LevelType = "moves";

    /// <summary>Every level is sent as valid for use: validation only reports and never holds a level back.</summary>
    public static SaveLevelRequest CreateSaveLevelRequest(int bankId, LevelConfig level) => new()
    {
        BankId = bankId,
        IsValid = true,
        Name = level.LevelId,
        LevelType = LevelType,
        LevelConfig = level,
        ContentHash = LevelContentHashGenerator.GetHashString(level),
        Difficulty = level.Difficulty,
        FigureSetIdOverride = GetFigureSetIdOverride(level.FigureSetIdOverride),
    };

    /// <summary>The new level's server id, or −1 when the reply is not a complete 201 (the reason is logged).</summary>
    public static async Task<int> SaveNewLevel(LevelEditorServer server, int bankId, LevelConfig level)
    {
        var reply = await server.SaveNewLevel(CreateSaveLevelRequest(bankId, level));
        if (reply.HttpStatusCode == 422)
            throw new InvalidOperationException("Could not execute write operation (SaveNewLevel)." + reply.ErrorData?.GetMetaErrors());
        if (reply.StatusCode == PellomardPlatform.Core.Http.StatusCode.Completed && reply.HttpStatusCode == 201 && reply.Data is { } data) return data.Id;
        Log.Error(LevelEditorReplies.Describe("SaveNewLevel", reply));
        return -1;
    }

    /// <summary>True on a complete 204; false otherwise (the reason is logged).</summary>
    public static async Task<bool> SaveExistingLevel(LevelEditorServer server, int bankId, int serverLevelId, LevelConfig level)
    {
        var reply = await server.SaveExistingLevel(serverLevelId, CreateSaveLevelRequest(bankId, level));
        if (reply.HttpStatusCode == 422)
            throw new InvalidOperationException("Could not execute write operation (SaveExistingLevel)." + reply.ErrorData?.GetMetaErrors());
        if (reply.StatusCode == PellomardPlatform.Core.Http.StatusCode.Completed && reply.HttpStatusCode == 204) return true;
        Log.Error(LevelEditorReplies.Describe("SaveExistingLevel", reply));
        return false;
    }

    public static int GetFigureSetIdOverride(string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
