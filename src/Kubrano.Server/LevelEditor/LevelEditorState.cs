namespace Kubrano.Server.LevelEditor;

/// <summary>What the level editor calls share: the store, the one app id they serve, the level check and the clock.</summary>
public sealed class LevelEditorState(SqliteLevelEditorStore store, int appId, TimeProvider clock, LevelCheck? levels = null,
    ServerLimits? limits = null)
{
    public ServerLimits Limits { get; } = limits ?? ServerLimits.Default;
    public SqliteLevelEditorStore Store { get; } = store;
    public int AppId { get; } = appId;
    public TimeProvider Clock { get; } = clock;
    public LevelCheck Levels { get; } = levels ?? LevelCheck.Game;
}
