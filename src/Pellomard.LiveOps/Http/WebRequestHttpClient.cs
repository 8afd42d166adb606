/*
 * Sends a request as JSON to the base address plus a path and turns the outcome into a
 * ResponseMessage. SendAsync checks the address, asks for credentials, serialises, sends through
 * JsonWebCall and reads the body, in that order. The message starts as Failed and changes only
 * once an answer has arrived, so the early returns need not set a status. Failures to serialise or
 * to read the body are logged and returned as Failed, not thrown.
 */
using System.Globalization;
using System.Text;
using Kubrano.Engine.Networking;
using Newtonsoft.Json;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace Pellomard.LiveOps.Http;

/// <summary>The live-ops transport over the engine's web request: every outcome comes back as a message.</summary>
public sealed class WebRequestHttpClient : IHttpClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly ILiveOpsLogger logger;
    private readonly TimeSpan timeout;
    /// <summary>
    /// Null for a client built without credentials; its calls carry no bearer token.
    /// </summary>
    private readonly Func<Task<LiveOpsCredentials?>>? credentials;
    private Uri? baseUri;

    public WebRequestHttpClient(Uri? baseUri, ILiveOpsLogger logger) : this(baseUri, logger, DefaultTimeout)
    {
    }

    /// <summary>A stalled server must not hold the init call, and everything behind it, for ever.</summary>
    public WebRequestHttpClient(Uri? baseUri, ILiveOpsLogger logger, TimeSpan timeout) : this(baseUri, logger, timeout, null)
    {
    }

    /// <param name="credentials">
    /// The install and its token, asked for before each request: the token goes as a bearer token and the install
    /// id into the body, so a call always names the install its token proves; none when it gives null.
    /// </param>
    public WebRequestHttpClient(Uri? baseUri, ILiveOpsLogger logger, TimeSpan timeout, Func<Task<LiveOpsCredentials?>>? credentials)
    {
        this.baseUri = baseUri;
        this.logger = logger;
        this.timeout = timeout;
        this.credentials = credentials;
    }

    /// <summary>What each request's time-out runs on: the host's clock, or one a test moves.</summary>
    public required TimeProvider Clock { get; init; }

    public Uri? Url
    {
        get => baseUri;
        set => baseUri = value;
    }

    public static string ToHttpVerb(HttpMethod method) => JsonWebCall.Verb(method);

    public async Task<ResponseMessage<TSuccessData, TErrorData>> SendAsync<TRequestMessage, TSuccessData, TErrorData>(
        string path, HttpMethod method, TRequestMessage request)
    {
        var message = new ResponseMessage<TSuccessData, TErrorData>
        {
            StatusCode = StatusCode.Failed,
            RequestStartTime = Clock.GetUtcNow().UtcDateTime,
        };
        // Without a base address nothing is sent or logged, and the caller gets a Failed message.
        if (baseUri == null) return message;

        // Trimming the base lets it end in a slash or not, while the path must start with one.
        // Joining strings keeps a path within the base, which resolving a rooted path against it
        // would drop.
        var address = new Uri(baseUri.ToString().Trim('/') + path, UriKind.Absolute);
        // Checked before the credentials are asked for, so a refused address gets neither the
        // token nor the body.
        if (!TransportPolicy.IsAllowed(address))
        {
            // Only the part up to the path is logged, which leaves out any query.
            logger.LogError($"[PMRLiveOps][Http] Refused \"{address.GetLeftPart(UriPartial.Path)}\": replies are trusted only over https or from a loopback address");
            return message;
        }

        var caller = credentials == null ? null : await credentials();
        // Must come before serialising, since the id travels in the body. It is written into the
        // caller's own request object; without credentials the object keeps the id it had.
        if (caller != null && request is Pellomard.LiveOps.Requests.LiveOpsRequest named) named.InstallId = caller.InstallId;
        string json;
        try
        {
            json = JsonConvert.SerializeObject(request);
        }
        catch (Exception e)
        {
            logger.Log("[PMRLiveOps][Http] Exception during json serialization");
            logger.Log(e.ToString());
            return message;
        }

        var verb = ToHttpVerb(method);
        // The body may now hold the install id, so it goes to the log through Mask.
        logger.Log($"[PMRLiveOps][Http] Request {verb} \"{address}\"\n{LogMasking.Mask(json)}\n");
        // The token comes from the same credentials object as the install id, which keeps the two
        // matched even if the credentials change between calls.
        var response = await JsonWebCall.SendAsync(address.AbsoluteUri, verb, Encoding.UTF8.GetBytes(json), timeout, caller?.Token, clock: Clock);
        var isError = !JsonWebCall.Answered(response);
        var status = response.StatusCode;
        var text = response.Text;
        var elapsed = (Clock.GetUtcNow().UtcDateTime - message.RequestStartTime).TotalMilliseconds.ToString(CultureInfo.InvariantCulture);
        logger.Log($"[PMRLiveOps][Http] Response {verb} \"{address}\" {status} isDone: True isError: {isError} time: {elapsed} ms\n{LogMasking.Mask(text)}\n");
        // Set before the error check, so that a Failed message carries the HTTP status too.
        message.HttpStatusCode = (int)status;

        if (isError)
        {
            logger.Log("webRequest failed with error code: " + status);
            return message;
        }
        // Completed here says only that the exchange took place. For an empty body, or any status
        // from 500 up, the body is not read and both data fields stay unset; HttpStatusCode tells
        // the cases apart.
        if (string.IsNullOrEmpty(text) || status >= 500)
        {
            message.StatusCode = StatusCode.Completed;
            return message;
        }
        try
        {
            (message.Data, message.ErrorData) = JsonWebCall.ReadBody<TSuccessData, TErrorData>(status, text);
            // With a readable body, 200 gives Completed and 404 gives ServerError; 500 and above
            // has already returned.
            message.StatusCode = status < 400 ? StatusCode.Completed : StatusCode.ServerError;
        }
        catch (Exception e)
        {
            // Cleared so that a message marked Failed carries neither data nor error data.
            message.Data = default;
            message.ErrorData = default;
            message.StatusCode = StatusCode.Failed;
            logger.LogError($"[PMRLiveOps][Http] Failed to deserialize response {verb} \"{address}\" {status} isDone: True isError: {isError}\n{LogMasking.Mask(text)}\n");
            // An exception's message can quote the reply and grow long, so it is cut to the
            // logging limit.
            EngineLog.Error($"[PMRLiveOps][Http] {e.GetType().Name}: {LogMasking.Cut(e.Message)}");
        }
        return message;
    }
}
