namespace Kubrano.Server.LevelEditor;

/// <summary>What a create or update writes; <see cref="Data"/> is the level's JSON text.</summary>
public sealed record LevelWrite(int BankId, string Name, string Type, bool ValidForUse, string? ContentHash,
    string Data, string? Difficulty, int FigureSetId);
