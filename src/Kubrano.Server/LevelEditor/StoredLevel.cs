namespace Kubrano.Server.LevelEditor;

/// <summary>A level layout as stored; <see cref="Data"/> is the level's JSON text, null in list reads.</summary>
public sealed record StoredLevel(int Id, int BankId, string Name, string Type, bool ValidForUse, string? ContentHash,
    int Position, string? Data, string? Difficulty, int FigureSetId);
