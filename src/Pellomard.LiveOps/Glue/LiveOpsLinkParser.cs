/*
 * Parses a link once, in the constructor, into an action and its query parameters. Authority and
 * path together select the action, and the query is read only for a known one. A link that cannot
 * be parsed is logged and becomes Unknown, for which GetUrl gives null.
 */
using System.Web;
using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Glue;

/// <summary>Reads an in-app link such as scheme://open/web?URL=encoded-address.</summary>
public sealed class LiveOpsLinkParser
{
    public const string OpenUrlInBrowser = "open/url/browser";
    public const string OpenUrlInWeb = "open/web";
    public const string UrlPayloadKey = "URL";

    private readonly string currentUrl;
    private readonly LinkActionPayload parseResult;

    public LiveOpsLinkParser(string url)
    {
        currentUrl = url;
        parseResult = ParseUrl(url);
    }

    public LinkAction Action => parseResult.Action;

    /// <summary>
    /// The key is matched case-sensitively, so a parameter named "url" is not found.
    /// </summary>
    public string? GetUrl() => parseResult.Payload != null && parseResult.Payload.TryGetValue(UrlPayloadKey, out var url) ? url : null;

    public static LinkActionPayload ParseUrl(string url)
    {
        try
        {
            var uri = new Uri(url, UriKind.Absolute);
            var action = GetLinkActionFromPath(uri.Authority + uri.AbsolutePath);
            if (action == LinkAction.Unknown) return new LinkActionPayload { Action = LinkAction.Unknown };
            return new LinkActionPayload { Action = action, Payload = GetPayloadFromAttributes(uri.Query) };
        }
        catch (Exception e)
        {
            Log.Error($"Passed url is not valid \"{e.Message}\". Received url was {PlainText.Quoted(url, 200)}");
            return new LinkActionPayload { Action = LinkAction.Unknown };
        }
    }

    /// <summary>
    /// The whole string must match: "open/web/" with a trailing slash is Unknown.
    /// </summary>
    public static LinkAction GetLinkActionFromPath(string path)
        => path is OpenUrlInBrowser or OpenUrlInWeb ? LinkAction.OpenUrl : LinkAction.Unknown;

    public static Dictionary<string, string> GetPayloadFromAttributes(string query)
    {
        // ParseQueryString drops the leading question mark and decodes the values; a repeated key
        // gets its values joined by commas.
        var parameters = HttpUtility.ParseQueryString(query);
        var payload = new Dictionary<string, string>();
        foreach (var key in parameters.AllKeys)
        {
            // A parameter without an equals sign comes under a null key, which a dictionary cannot
            // hold.
            if (key != null) payload[key] = parameters[key] ?? "";
        }
        return payload;
    }

    public override string ToString() => currentUrl;
}
