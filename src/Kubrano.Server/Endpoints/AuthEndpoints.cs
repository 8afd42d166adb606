using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;

namespace Kubrano.Server.Endpoints;

/// <summary>
/// Account login. A provider's user is one account across installs: the handshake tells whether the install's own
/// progress will become that account's ("root") or the account already has progress of its own; login attaches the
/// install to it; logout takes the install back to its own progress. A login is taken only through a provider whose
/// proof of the player the server can check; this server checks none (the desktop game has no login provider), so
/// it refuses every handshake and login rather than trust a user id the caller wrote.
/// </summary>
public static class AuthEndpoints
{

    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapCall<AuthRequest>("/auth/handshake", (request, _) => Handshake(state, request));
        routes.MapAsyncCall<AuthRequest>("/auth/login", async (request, _) => await LogIn(state, request));
        routes.MapAsyncCall<AuthRequest>("/auth/logout", async (request, _) =>
        {
            var install = state.Authenticate(request);
            if (install.LoginProvider != null) await state.Store.LogOutAsync(install.Id);
            return EmptyReply.Instance;
        });
    }

    private static HandshakeReply Handshake(ServerState state, AuthRequest request)
    {
        var install = state.Authenticate(request);
        var linked = Linked(state, request);
        if (linked?.Id == install.AccountId)
            throw ApiRefusal.Unprocessable(ErrorCodes.AlreadyLoggedIn, "Already logged in with this account");
        if (linked == null) return new HandshakeReply { Root = true, Progress = state.Store.FindSave(install.AccountId)?.Progress };
        return new HandshakeReply
        {
            Root = false,
            Progress = state.Store.FindSave(linked.Id)?.Progress ?? new SaveProgress(),
        };
    }

    private static async Task<EmptyReply> LogIn(ServerState state, AuthRequest request)
    {
        var install = state.Authenticate(request);
        if (Linked(state, request)?.Id != install.AccountId)
            await state.Store.LogInAsync(install.Id, request.Provider!, request.UserId!, Guid.NewGuid().ToString(), state.Now);
        return EmptyReply.Instance;
    }

    private static AccountRecord? Linked(ServerState state, AuthRequest request)
    {
        if (string.IsNullOrEmpty(request.Provider) || string.IsNullOrEmpty(request.UserId))
            throw ApiRefusal.BadRequest("provider and user_id are required");
        state.CheckLength(request.Provider, "provider");
        state.CheckLength(request.UserId, "user_id");
        if (!state.VerifiedLoginProviders.Contains(request.Provider))
            throw ApiRefusal.Unprocessable(ErrorCodes.UnverifiableProvider, "This server cannot verify logins with this provider");
        return state.Store.FindLinkedAccount(request.Provider, request.UserId);
    }
}
