using PellomardPlatform.Core;
using PellomardPlatform.Core.Server;

namespace Kubrano.Popups.StartPrompts;

/// <summary>The terms-of-service and privacy-policy pages, served by the game server the app talks to.</summary>
public static class LegalPages
{
    public const string TermsPath = "/tos/";
    public const string PrivacyPath = "/privacy-policy/";

    /// <summary>The page's address on <paramref name="platform"/>'s game server, or none when the app talks to no server.</summary>
    public static string? Url(PlatformServices platform, string path)
    {
        var server = platform.GameServer.Config?.ServerUrl ?? GameServerConfig.LocalServerUrl;
        if (!Uri.TryCreate(server, UriKind.Absolute, out var uri)) return null;
        return new Uri(uri, path).AbsoluteUri;
    }
}
