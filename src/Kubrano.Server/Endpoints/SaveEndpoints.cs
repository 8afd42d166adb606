/*
 * Moves a player's progress between the game and the store as a Base64 JSON document with a
 * signature over it. Save authenticates, checks the signature, decodes, charges the quotas and
 * then writes, so a refusal at any step leaves the store untouched. Load runs the other way: it
 * serializes the stored save and signs it with the same per-token key. Data belongs to the
 * account, while the key depends on the install's token.
 */
using System.Text;
using Kubrano.Server.Http;
using Kubrano.Server.Security;
using Kubrano.Server.Wire;
using Newtonsoft.Json;

namespace Kubrano.Server.Endpoints;

/// <summary>
/// Cloud save. "/save" takes the signed document of the changed keys when its version is not behind the stored one;
/// "/load" gives the whole save of the account the install plays.
/// </summary>
public static class SaveEndpoints
{
    /// <summary>
    /// Invalid bytes throw instead of turning into replacement characters, so Decode refuses a
    /// damaged save rather than letting altered text be stored.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapAsyncCall<SaveRequest>("/save", async (request, context) => await Save(state, request, context));
        routes.MapCall<TokenRequest>("/load", (request, _) => Load(state, request));
    }

    private static async Task<SaveReply> Save(ServerState state, SaveRequest request, HttpContext context)
    {
        var install = state.Authenticate(request);
        var save = request.Save ?? "";
        // Authenticate has already refused a null or empty token, which is what makes the "!" hold
        // here and below.
        var key = state.InstallSignatureKey(AccessTokens.Hash(request.Token!));
        // The signature covers the Base64 text exactly as received, along with the synchronize
        // flag and the token, so the text must not be decoded or normalised before this check.
        if (!SaveSignature.Matches(key, SaveSignature.SignedText(save, request.Synchronize, request.Token!), request.Signature))
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized,
                new ErrorReply { Code = ErrorCodes.BadSignature, Message = "Bad signature" });
        }
        var document = Decode(save);
        // The next version must still fit: a version at the top of the range would wrap round to the bottom.
        if (document.Progress!.Version is < 0 or long.MaxValue) throw ApiRefusal.BadRequest("progress.version is out of range");
        state.CheckLength(document.Progress.MinimumSupportedVersion, "progress.minimum_supported_version");
        var quotas = state.Quotas;
        // Charged only once the save is verified and decoded, so a malformed one costs no quota.
        // The charge counts Base64 characters: a 3,000-byte document costs 4,000.
        ClientQuotas.Charge("save data", save.Length, (quotas.SavesPerInstall, install.InstallId), (quotas.SavesPerAddress, EventEndpoints.Address(context)));
        var outcome = await state.Store.WriteSaveAsync(install.AccountId, install.InstallId, document.Progress!, document.Data ?? [], state.Now);
        if (outcome.TooLarge)
        {
            throw new ApiRefusal(StatusCodes.Status413PayloadTooLarge, new ErrorReply
            {
                Code = ErrorCodes.SaveTooLarge,
                Message = $"An account keeps at most {state.Limits.MaxSaveKeys} keys and {state.Limits.MaxSaveBytes} bytes of save data",
            });
        }
        // The conflict reply carries the outcome's progress, so the client gets more than an error
        // code to settle it with.
        if (!outcome.Accepted)
        {
            throw new ApiRefusal(StatusCodes.Status422UnprocessableEntity, new SaveConflictReply
            {
                Code = ErrorCodes.SaveConflict,
                Message = "The server holds a newer save",
                Progress = outcome.Progress,
            });
        }
        return new SaveReply { Progress = outcome.Progress };
    }

    private static LoadReply Load(ServerState state, TokenRequest request)
    {
        var install = state.Authenticate(request);
        var stored = state.Store.FindSave(install.AccountId);
        // An account with no save gets fresh progress under this install's id and empty data, not
        // an error.
        var document = new SaveDocument
        {
            Progress = stored?.Progress ?? new SaveProgress { InstallId = install.InstallId },
            Data = stored?.Data ?? [],
        };
        var save = Convert.ToBase64String(StrictUtf8.GetBytes(JsonConvert.SerializeObject(document)));
        // The flag is signed as false, so a client has to verify a loaded save with false too.
        return new LoadReply
        {
            Save = save,
            Signature = SaveSignature.Compute(state.InstallSignatureKey(AccessTokens.Hash(request.Token!)), SaveSignature.SignedText(save, false, request.Token!)),
        };
    }

    private static SaveDocument Decode(string save)
    {
        // The refusal for missing progress passes the filter below, which does not list
        // ApiRefusal, and keeps its own message.
        try
        {
            var text = StrictUtf8.GetString(Convert.FromBase64String(save));
            var document = RawJson.ParseObject(text).ToObject<SaveDocument>();
            if (document?.Progress == null) throw ApiRefusal.BadRequest("The save has no progress");
            return document;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or JsonException or ArgumentException
                                      or OverflowException or InvalidCastException)
        {
            throw ApiRefusal.BadRequest("The save is not a Base64 JSON document");
        }
    }
}
