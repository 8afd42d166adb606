/*
 * Sets the user token and returns the same client, so calls can be chained.
 */
using KubranoGame.LevelEditor;

namespace KubranoGame.Tests.LevelEditor;

internal static class LevelEditorServerExtensions
{
    public static LevelEditorServer WithToken(this LevelEditorServer server, string token)
    {
        server.SetUserToken(token);
        return server;
    }
}
