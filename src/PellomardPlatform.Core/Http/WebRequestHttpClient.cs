/*
 * Turns a request message into JSON, sends it to the server of baseUri and reads the answer into a
 * ResponseMessage. The message overload of SendAsync only serializes, then hands over to the text
 * overload, which builds the address, signs the body, sends it through JsonWebCall and has the
 * answer parsed. A GET carries its members in the query instead, built by GetQuery, PlainText and
 * FormEncode. Set baseUri before the first send, and SignatureKey before the first signed request
 * that has a body.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Networking;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Pellomard.Logger.Logging;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Http;

/// <summary>
/// JSON requests to one server through the engine's web requests. A reply never throws for an HTTP error or a
/// body that does not parse; those come back inside it. Every request has its own time-out.
/// </summary>
public class WebRequestHttpClient : IHttpClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The short wait on either side of reading a body: the parse and the caller's resumption each get a turn of their own.</summary>
    public static readonly TimeSpan BodyWait = TimeSpan.FromMilliseconds(1);

    /// <summary>
    /// Used for request and reply bodies alike, so enums go by their names in both directions.
    /// </summary>
    private readonly JsonSerializerSettings settings;
    private byte[]? signatureKeyBytes;

    public WebRequestHttpClient()
    {
        settings = new JsonSerializerSettings();
        settings.Converters.Add(new StringEnumConverter());
    }

    public Uri? baseUri;

    public string? BearerTokenAuthorization { get; set; }

    /// <summary>How long one exchange may take, body included.</summary>
    // Unbounded in the protocol; kept bounded: a connection that never answers would hold the init call, and every call waiting on it, for ever.
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>What each exchange's time-out runs on: the owner's clock, which a test moves.</summary>
    public required TimeProvider Clock { get; set; }

    public string? SignatureKey
    {
        set
        {
            // Null or empty is ignored: a key set earlier stays in use and cannot be cleared this
            // way.
            if (!string.IsNullOrEmpty(value)) signatureKeyBytes = Encoding.UTF8.GetBytes(value);
        }
    }

    public Task<ResponseMessage<TData, TError>> SendAsync<TRequest, TData, TError>(string path, HttpMethod method, TRequest requestMessage)
        where TRequest : RequestMessage
    {
        // Returned only when serializing fails, with its default Failed and HTTP status 0;
        // otherwise the text overload makes its own reply and start time.
        var reply = new ResponseMessage<TData, TError> { RequestStartTime = Clock.GetUtcNow().UtcDateTime };
        string json;
        try
        {
            json = JsonConvert.SerializeObject(requestMessage, settings);
        }
        catch (Exception e)
        {
            Logs.Error?.Log("[PMRSDK][Http] Failed to serialize request");
            EngineLog.Exception(e);
            return Task.FromResult(reply);
        }
        return SendAsync<TData, TError>(path, method, json, requestMessage.Signed);
    }

    public async Task<ResponseMessage<TData, TError>> SendAsync<TData, TError>(string path, HttpMethod method, string postContent, bool signed)
    {
        var reply = new ResponseMessage<TData, TError> { RequestStartTime = Clock.GetUtcNow().UtcDateTime };
        // Without a server nothing is sent, and the caller gets a Failed reply, not an exception.
        if (baseUri == null) return reply;

        var verb = ToHttpVerb(method);
        // The path replaces the one in baseUri and is not appended: a base ending in "/api" with
        // the path "v1/init" gives "/v1/init".
        var builder = new UriBuilder(new Uri(baseUri.ToString().Trim('/'))) { Path = path };
        if (verb == "GET") builder.Query = GetQuery(postContent);
        var address = builder.Uri;
        // Queries can carry a token; the log shows the path only.
        var shownAddress = address.GetLeftPart(UriPartial.Path);
        Logs.Info?.Log($"[PMRSDK][Http] Request {verb} \"{shownAddress}\"\n{LogMasking.MaskSecrets(postContent)}\n");

        var body = JsonWebCall.HasBody(verb) ? Encoding.UTF8.GetBytes(postContent ?? "") : null;
        // The signature is taken over the very bytes that are sent, so the body must not be
        // encoded again after this. A request without a body gets no signature, even when signed
        // is true.
        var headers = body != null && signed ? new[] { KeyValuePair.Create("Signature", ComputeSignature(body)!) } : null;
        var response = await JsonWebCall.SendAsync(address.AbsoluteUri, verb, body, Timeout, BearerTokenAuthorization, Clock, headers);
        var elapsed = (Clock.GetUtcNow().UtcDateTime - reply.RequestStartTime).TotalMilliseconds;
        var isDone = JsonWebCall.Answered(response);
        Logs.Info?.Log(string.Format(CultureInfo.InvariantCulture,
            "[PMRSDK][Http] Response {0} \"{1}\" {2} isDone: {3} result: {4} time: {5} ms\n{6}\n",
            verb, shownAddress, response.StatusCode, isDone, response.Result, elapsed, LogMasking.MaskSecrets(response.Text)));

        // Filled in before the isDone check, so a Failed reply also carries the status and the
        // server's wait.
        reply.HttpStatusCode = (int)response.StatusCode;
        reply.RetryAfter = RetryAfterHeader.Parse(response.Headers);
        if (!isDone)
        {
            Logs.Info?.Log($"[PMRSDK][Http] webRequest failed with error code: {response.StatusCode}");
            return reply;
        }

        // An empty body is read as an empty object, so it does not count as a parse failure.
        var text = string.IsNullOrWhiteSpace(response.Text) ? "{}" : response.Text;
        // Bodies from 500 up are not parsed, yet the reply still ends as Completed: a 503 gives
        // Completed with no Data, and IsSuccessful is false.
        if (response.StatusCode < 500)
        {
            await Task.Delay(BodyWait, Clock);
            try
            {
                (reply.Data, reply.ErrorData) = JsonWebCall.ReadBody<TData, TError>(response.StatusCode, text, settings);
            }
            catch (Exception e)
            {
                Logs.Error?.Log(string.Format(CultureInfo.InvariantCulture,
                    "[PMRSDK][Http] Failed to deserialize response {0} \"{1}\" {2} isDone: {3} result: {4}\n{5}\n",
                    verb, shownAddress, response.StatusCode, isDone, response.Result, LogMasking.MaskSecrets(text)));
                EngineLog.Exception(new ServerResponseDeserializationException(path, e));
                // The reply stays Failed but keeps its HTTP status, so a 200 with a broken body
                // differs from no answer, which has status 0.
                reply.Data = default;
                reply.ErrorData = default;
                return reply;
            }
            await Task.Delay(BodyWait, Clock);
        }
        reply.StatusCode = StatusCode.Completed;
        return reply;
    }

    public static string ToHttpVerb(HttpMethod method) => JsonWebCall.Verb(method);

    /// <summary>The top-level members of a JSON object text as a form-encoded query, in their order.</summary>
    public static string GetQuery(string postContent)
    {
        if (string.IsNullOrWhiteSpace(postContent)) return "";
        // Throws unless the text is a JSON object, so a GET needs an object or blank content.
        var obj = JObject.Parse(postContent);
        var query = new StringBuilder();
        foreach (var property in obj.Properties())
        {
            if (query.Length > 0) query.Append('&');
            // {"a":1,"b":true,"c":null} becomes a=1&b=True&c= here. Only values are encoded; names
            // go in as they are.
            query.Append(property.Name).Append('=').Append(FormEncode(PlainText(property.Value)));
        }
        return query.ToString();
    }

    /// <summary>
    /// HMAC-SHA256 of the bytes as 64 lowercase hex digits; null, with an error logged, while no
    /// key is set.
    /// </summary>
    public string? ComputeSignature(byte[] bytes)
    {
        if (signatureKeyBytes == null)
        {
            Logs.Error?.Log("[PMRSDK][Http] Please set non-empty signature key to compute signatures.");
            return null;
        }
        return Convert.ToHexStringLower(HMACSHA256.HashData(signatureKeyBytes, bytes));
    }

    /// <summary>
    /// Numbers ignore the player's culture, so 1.5 keeps its point; nested objects and arrays
    /// become indented JSON text.
    /// </summary>
    private static string PlainText(JToken value) => value.Type switch
    {
        JTokenType.String => (string)value!,
        JTokenType.Null => "",
        JTokenType.Boolean => (bool)value ? "True" : "False",
        JTokenType.Integer or JTokenType.Float => ((JValue)value).ToString(CultureInfo.InvariantCulture),
        JTokenType.Object or JTokenType.Array => value.ToString(Formatting.Indented),
        _ => value.ToString(),
    };

    private static string FormEncode(string text)
    {
        // Works on UTF-8 bytes, so one character may give several escapes: "é &" becomes
        // %c3%a9+%26, with lowercase hex.
        var result = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '!' or '*' or '(' or ')') result.Append(c);
            else if (c == ' ') result.Append('+');
            else result.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
        }
        return result.ToString();
    }
}
