using KubranoGame.Rules.Ecs.Data;

namespace Kubrano.LevelEditor;

/// <summary>A row's level and its place in the editor's level list.</summary>
public readonly record struct LevelInfo(int LevelIndex, GameSettingsSerialized GameSettingsSerialized);
