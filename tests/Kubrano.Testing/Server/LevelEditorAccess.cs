using Kubrano.Server.LevelEditor;
using Kubrano.Server.Storage;

namespace Kubrano.Testing.Server;

/// <summary>Designer tokens of a test server's level editor, issued as the "designer-token" command does.</summary>
public static class LevelEditorAccess
{
    public const int AppId = 42;

    public static string IssueToken(this ServerTestHost host, string name = "designer")
    {
        using var store = Open(host);
        return DesignerTokens.Issue(store, name, DateTimeOffset.UtcNow);
    }

    /// <summary>Registers a chosen token text, for tokens with characters the issued ones never have.</summary>
    public static void AddToken(this ServerTestHost host, string token, string name = "designer")
    {
        using var store = Open(host);
        store.AddDesigner(name, DesignerTokens.Hash(token), DateTimeOffset.UtcNow);
    }

    public static SqliteLevelEditorStore Open(ServerTestHost host)
        => new(Path.Combine(host.DataFolder, SqliteServerStore.FileName));
}
