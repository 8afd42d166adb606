using Newtonsoft.Json;

namespace Kubrano.Engine.Networking;

/// <summary>
/// The JSON call the game's HTTP clients make over <see cref="WebRequest"/>: the verb of an <see cref="HttpMethod"/>, a
/// body on POST and PUT only, a bearer token, and the reply's body read by its status. What a status means to the
/// caller, its logging and its addresses are each client's own.
/// </summary>
public static class JsonWebCall
{
    public const string ContentType = "application/json";

    /// <summary>The verb of a method the servers take; empty for any other.</summary>
    public static string Verb(HttpMethod method)
    {
        if (method == HttpMethod.Get) return "GET";
        if (method == HttpMethod.Post) return "POST";
        if (method == HttpMethod.Put) return "PUT";
        if (method == HttpMethod.Delete) return "DELETE";
        return "";
    }

    public static bool HasBody(string verb) => verb is "POST" or "PUT";

    /// <param name="body">Sent only when the verb has a body.</param>
    /// <param name="headers">Sent before the bearer token's header.</param>
    /// <param name="clock">What the time-out runs on.</param>
    public static Task<WebResponse> SendAsync(string address, string verb, byte[]? body, TimeSpan timeout, string? bearerToken, TimeProvider clock,
        IEnumerable<KeyValuePair<string, string>>? headers = null)
    {
        var request = new WebRequest(address, verb) { Timeout = timeout, Clock = clock };
        if (body != null && HasBody(verb)) request.WithBody(body, ContentType);
        foreach (var (name, value) in headers ?? []) request.SetRequestHeader(name, value);
        if (!string.IsNullOrEmpty(bearerToken)) request.SetRequestHeader("Authorization", "Bearer " + bearerToken);
        return request.SendAsync();
    }

    /// <summary>The server answered, with success or an HTTP error, rather than not at all.</summary>
    public static bool Answered(WebResponse response) => response.Result is WebRequestResult.Success or WebRequestResult.HttpError;

    /// <summary>The body as <typeparamref name="TData"/> below status 400, else as <typeparamref name="TError"/>; throws when it does not parse.</summary>
    public static (TData? Data, TError? Error) ReadBody<TData, TError>(long status, string text, JsonSerializerSettings? settings = null)
        => status >= 400
            ? (default, JsonConvert.DeserializeObject<TError>(text, settings))
            : (JsonConvert.DeserializeObject<TData>(text, settings), default);
}
