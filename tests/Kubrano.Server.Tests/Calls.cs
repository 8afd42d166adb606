/*
 * Builds the request bodies the server tests send and wraps the common calls as extensions of the
 * test host. A test first calls InstallAsync for a token, then passes that token to SaveAsync and
 * LoadAsync. Saves are signed with a key derived from the host's key and the token, and loaded
 * documents are checked against the same kind of signature before they are decoded.
 */
using System.Text;
using Kubrano.Server.Content;
using Kubrano.Server.Security;
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

/// <summary>Request bodies as the platform client sends them.</summary>
internal static class Calls
{
    /// <summary>
    /// Read once from the server's default content folder, so an install body without an explicit
    /// app id names the app that content describes.
    /// </summary>
    public static readonly string AppId = ServerContent.Load(ServerContent.DefaultFolder()).Info.AppId;

    /// <param name="token">The install's current token, as proof when it registers again.</param>
    public static Dictionary<string, object?> InstallInitBody(string installId, string appVersion = "1.0.0", string? appId = null, string? token = null) => new()
    {
        ["token"] = token,
        ["os"] = "Linux 6.1",
        ["language_code"] = "en-US",
        ["idfa"] = "00000000-0000-0000-0000-000000000000",
        ["idfv"] = "device",
        ["device_model"] = "desktop",
        ["app_version"] = appVersion,
        ["screen"] = new { width = 1280, height = 720, dpi = 96f },
        ["utc_offset"] = "00:00:00",
        ["session_id"] = 1,
        ["attribution"] = new { media_source = "", campaign = "" },
        ["installed_applications"] = Array.Empty<string>(),
        ["custom_attributes"] = new Dictionary<string, string>(),
        ["install_mode"] = "",
        ["set_app_id"] = "",
        ["build_variant"] = "default",
        ["ram_capacity"] = 8192L,
        ["app_id"] = appId ?? AppId,
        ["install_id"] = installId,
        ["external_id"] = "external-" + installId,
        ["installed_at"] = "2026-12-01T10:00:00.0000000Z",
    };

    public static object InitBody(string? token, string appVersion = "1.0.0") => new Dictionary<string, object?>
    {
        ["os"] = "Linux 6.1",
        ["app_version"] = appVersion,
        ["session_id"] = 2,
        ["token"] = token,
    };

    /// <summary>Registers a new install and gives its token.</summary>
    public static async Task<string> InstallAsync(this ServerTestHost host, string? installId = null)
    {
        // Without an id, each call registers a different install. Pass one when the test must find
        // the install in the store later.
        var reply = await host.PostAsync("/install_init", InstallInitBody(installId ?? Guid.NewGuid().ToString()));
        Assert.Equal(200, reply.Status);
        return (string)reply.Json["token"]!;
    }

    /// <summary>
    /// The xp follows from the level, so level 40 gives 400. Tests that save repeatedly count the
    /// version up themselves, from 0 to 1.
    /// </summary>
    public static JObject Progress(long version, long level = 1, string installId = "") => new()
    {
        ["version"] = version,
        ["xp"] = 10 * level,
        ["level"] = level,
        ["balance"] = 100,
        ["hard_balance"] = 5,
        ["updated_at"] = 0,
        ["minimum_supported_version"] = "1.0.0",
        ["install_id"] = installId,
    };

    /// <summary>A signed save of <paramref name="data"/> under <paramref name="progress"/>, as the cloud save builds it.</summary>
    public static object SaveBody(string token, string signatureKey, JObject progress, JObject data, bool synchronize = false)
    {
        // Joined by hand to fix the layout: progress first, then data, without spaces. The
        // signature covers the Base64 text of exactly these bytes.
        var document = "{\"progress\":" + progress.ToString(Formatting.None) + ",\"data\":" + data.ToString(Formatting.None) + "}";
        var save = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        // Save text, synchronize flag and token are all signed, so changing one of them in the
        // body afterwards makes the signature wrong.
        var signature = SaveSignature.Compute(signatureKey, SaveSignature.SignedText(save, synchronize, token));
        return new { token, save, signature, synchronize };
    }

    /// <summary>
    /// Returns the reply without checking its status, so that tests can also use it for saves they
    /// expect to be refused.
    /// </summary>
    public static Task<ServerReply> SaveAsync(this ServerTestHost host, string token, JObject progress, JObject data)
        => host.PostAsync("/save", SaveBody(token, host.KeyOf(token), progress, data));

    /// <summary>The save signature key the server issued with <paramref name="token"/>.</summary>
    public static string KeyOf(this ServerTestHost host, string token) => SaveSignature.InstallKey(host.SignatureKey, AccessTokens.Hash(token));

    /// <summary>The document of a "/load" reply.</summary>
    public static async Task<JObject> LoadAsync(this ServerTestHost host, string token)
    {
        var reply = await host.PostAsync("/load", new { token });
        Assert.Equal(200, reply.Status);
        var save = (string)reply.Json["save"]!;
        // The signature is computed over the save as received, still in Base64, with synchronize
        // taken as false. Encoding the parsed document again could give different text and so a
        // different signature.
        Assert.Equal(SaveSignature.Compute(host.KeyOf(token), SaveSignature.SignedText(save, false, token)), (string?)reply.Json["signature"]);
        // Undoes the steps of SaveBody, so the result has "progress" and "data" at its top level.
        return JObject.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(save)));
    }
}
