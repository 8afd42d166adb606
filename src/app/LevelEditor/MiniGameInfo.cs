namespace Kubrano.LevelEditor;

/// <summary>A mini game of a list: its name and place.</summary>
public readonly record struct MiniGameInfo(string Name, int Index);
