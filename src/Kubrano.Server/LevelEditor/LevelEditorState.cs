namespace Kubrano.Server.LevelEditor;

/// <summary>What the level editor calls share: the store, the one app id they serve and the clock.</summary>
public sealed class LevelEditorState(SqliteLevelEditorStore store, int appId, TimeProvider clock)
{
    public SqliteLevelEditorStore Store { get; } = store;
    public int AppId { get; } = appId;
    public TimeProvider Clock { get; } = clock;
}
