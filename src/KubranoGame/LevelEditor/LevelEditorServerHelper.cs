using System.Globalization;
using PelloMard.KubranoGame.Levels;

namespace PelloMard.KubranoGame.LevelEditor;

/// <summary>Turns a whole level into a save request and reads the save reply; every failed save is an error naming why.</summary>
public static class LevelEditorServerHelper
{
    public const string LevelType = "moves";

    public static SaveLevelRequest CreateSaveLevelRequest(int bankId, LevelConfig level, bool isValid) => new()
    {
        BankId = bankId,
        IsValid = isValid,
        Name = level.LevelId,
        LevelType = LevelType,
        LevelConfig = level,
        ContentHash = LevelContentHashGenerator.GetHashString(level),
        Difficulty = level.Difficulty,
        FigureSetIdOverride = GetFigureSetIdOverride(level.FigureSetIdOverride),
    };

    /// <summary>The new level's server id; a reply other than 201 fails with the status and the server's messages.</summary>
    public static async Task<int> SaveNewLevel(LevelEditorServer server, int bankId, LevelConfig level, bool isValid = true)
    {
        var reply = await server.SaveNewLevel(CreateSaveLevelRequest(bankId, level, isValid));
        if (reply.HttpStatusCode == 422)
            throw new InvalidOperationException("Could not execute write operation (SaveNewLevel)." + reply.ErrorData?.GetMetaErrors());
        if (reply.StatusCode != PelloMardPlatform.Core.Http.StatusCode.Completed || reply.HttpStatusCode != 201 || reply.Data is not { Id: > 0 } data)
            throw new InvalidOperationException(LevelEditorReplies.Describe("SaveNewLevel", reply));
        return data.Id;
    }

    /// <summary>True on 204; any other reply fails with the status and the server's messages.</summary>
    public static async Task<bool> SaveExistingLevel(LevelEditorServer server, int bankId, int serverLevelId, LevelConfig level, bool isValid = true)
    {
        var reply = await server.SaveExistingLevel(serverLevelId, CreateSaveLevelRequest(bankId, level, isValid));
        if (reply.HttpStatusCode == 422)
            throw new InvalidOperationException("Could not execute write operation (SaveExistingLevel)." + reply.ErrorData?.GetMetaErrors());
        if (reply.StatusCode != PelloMardPlatform.Core.Http.StatusCode.Completed || reply.HttpStatusCode != 204)
            throw new InvalidOperationException(LevelEditorReplies.Describe("SaveExistingLevel", reply));
        return true;
    }

    public static int GetFigureSetIdOverride(string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
