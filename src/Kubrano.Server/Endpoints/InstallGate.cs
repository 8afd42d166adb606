using Kubrano.Server.Http;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;

namespace Kubrano.Server.Endpoints;

/// <summary>The token and version checks in front of the calls.</summary>
public static class InstallGate
{
    /// <summary>The install the token was issued to; a refusal for no token, an unknown one or a banned install.</summary>
    public static InstallRecord Authenticate(this ServerState state, TokenRequest request)
    {
        if (string.IsNullOrEmpty(request.Token)) throw ApiRefusal.Unprocessable(ErrorCodes.TokenIsEmpty, "Token is empty");
        var install = state.Store.FindInstallByToken(AccessTokens.Hash(request.Token))
            ?? throw ApiRefusal.Unprocessable(ErrorCodes.InvalidToken, "Invalid token");
        if (install.Banned) throw ApiRefusal.Unprocessable(ErrorCodes.UserBanned, "User is banned");
        return install;
    }

    /// <summary>Refuses an app older than the minimum version, or one whose version cannot be read.</summary>
    public static void CheckVersion(this ServerState state, string? appVersion)
    {
        if (!TryParseVersion(appVersion, out var version) || version < state.Content.MinimumVersion)
            throw ApiRefusal.Unprocessable(ErrorCodes.UpdateRequired, "Update required");
    }

    public static bool TryParseVersion(string? text, out Version version)
    {
        version = new Version();
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Build suffixes such as "-beta" or "+abc" do not change what the app can read.
        var core = text.Split('-', '+')[0].Trim();
        if (!Version.TryParse(core, out var parsed)) return false;
        version = parsed;
        return true;
    }
}
