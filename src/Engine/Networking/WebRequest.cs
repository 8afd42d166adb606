/*
 * Validates one HTTP request, sends it through the shared client and turns the outcome into a
 * WebResponse. The constructor or a factory fixes address and method, the body and header setters
 * then fill in the rest, and SendAsync builds the message, waits for the headers, streams the body
 * and sorts any failure into a result. While the body streams, a few counters are updated off the
 * caller's thread, and DownloadProgress reads them from there.
 */
using System.Net.Http.Headers;
using System.Text;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Networking;

/// <summary>
/// One HTTP request over the process's shared client. <see cref="SendAsync"/> never throws for network or
/// HTTP failures: they come back in the response's <see cref="WebResponse.Result"/>. Awaited on the main thread,
/// the caller resumes there, through the frame-pumped synchronisation context.
/// </summary>
public sealed class WebRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private readonly List<KeyValuePair<string, string>> headers = new();
    private TimeSpan timeout = DefaultTimeout;
    /// <summary>
    /// These three fields are written by the thread that reads the body and polled by
    /// DownloadProgress on another. They therefore go through Interlocked and Volatile, because a
    /// plain 64-bit read may tear on a 32-bit platform.
    /// </summary>
    private long expectedBytes;
    private long receivedBytes;
    private bool bodyRead;

    public WebRequest(string url, string method = "GET")
    {
        // The scheme check is needed beside the parse: on Unix a rooted path such as "/x" parses
        // as an absolute file address.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"\"{url}\" is not an absolute http or https address", nameof(url));
        if (string.IsNullOrWhiteSpace(method)) throw new ArgumentException("A request needs a method", nameof(method));
        Uri = uri;
        Method = method.Trim().ToUpperInvariant();
    }

    public static WebRequest Get(string url, TimeProvider clock) => new(url, "GET") { Clock = clock };

    public static WebRequest Delete(string url, TimeProvider clock) => new(url, "DELETE") { Clock = clock };

    public static WebRequest Post(string url, string body, TimeProvider clock, string contentType = "application/json")
        => new WebRequest(url, "POST") { Clock = clock }.WithBody(body, contentType);

    public static WebRequest Put(string url, string body, TimeProvider clock, string contentType = "application/json")
        => new WebRequest(url, "PUT") { Clock = clock }.WithBody(body, contentType);

    public Uri Uri { get; }
    public string Url => Uri.AbsoluteUri;
    public string Method { get; }

    public byte[]? Body { get; private set; }

    /// <summary>
    /// Sent only together with a body. WithBody and a "Content-Type" header both write it and the
    /// later call wins, so a special type must be set after the body.
    /// </summary>
    public string? ContentType { get; private set; }

    /// <summary>How long the whole exchange may take, body included; <see cref="Timeout.InfiniteTimeSpan"/> for no limit.</summary>
    public TimeSpan Timeout
    {
        get => timeout;
        set
        {
            // InfiniteTimeSpan is -1 ms and would fail the positive test, so it is let through by
            // name; zero throws.
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
                throw new ArgumentOutOfRangeException(nameof(value), "A time-out must be positive");
            timeout = value;
        }
    }

    /// <summary>The clock the time-out and the elapsed time run on: the owner's, which a test moves.</summary>
    public required TimeProvider Clock { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>A UTF-8 text body.</summary>
    public WebRequest WithBody(string body, string contentType = "application/json")
        => WithBody(Encoding.UTF8.GetBytes(body ?? string.Empty), contentType);

    /// <summary>
    /// The array is kept by reference, so a change made to it before sending is sent too. A second
    /// call replaces both body and type.
    /// </summary>
    public WebRequest WithBody(byte[] body, string contentType)
    {
        Body = body ?? throw new ArgumentNullException(nameof(body));
        ContentType = contentType;
        return this;
    }

    /// <summary>Adds a header; "Content-Type" sets the body's type. Values are sent, never logged.</summary>
    public WebRequest SetRequestHeader(string name, string value)
    {
        // A colon, space or line break in a name would end it early or start another header line,
        // so it is refused here, before anything is sent.
        if (string.IsNullOrWhiteSpace(name) || name.AsSpan().IndexOfAny(":\r\n ") >= 0)
            throw new ArgumentException($"\"{name}\" is not a header name", nameof(name));
        if (value == null || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException($"The value of header {name} holds a line break", nameof(value));
        if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) ContentType = value;
        else headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    /// <summary>
    /// How much of the answer's body has arrived, from 0 to 1; 0 while its length is unknown, 1 once a body was read
    /// whole. Safe to read from the main thread while the transfer runs.
    /// </summary>
    public float DownloadProgress
    {
        get
        {
            // Tested first so that an empty body, or one of unknown length, still ends at 1.
            // Otherwise 300 of 1200 bytes gives 0.25.
            if (Volatile.Read(ref bodyRead)) return 1f;
            var length = Interlocked.Read(ref expectedBytes);
            return length > 0 ? Math.Clamp((float)Interlocked.Read(ref receivedBytes) / length, 0f, 1f) : 0f;
        }
    }

    /// <summary>
    /// Only network, I/O and cancellation exceptions become results. Misuse that BuildMessage
    /// finds, such as a malformed content type, passes through to the caller as an exception.
    /// </summary>
    public async Task<WebResponse> SendAsync(CancellationToken cancellationToken = default)
    {
        // Read once, so that start and elapsed time come from the same clock even if the property
        // is set during the transfer.
        var clock = Clock;
        var started = clock.GetTimestamp();
        // The shared client has no time-out, so this source is the request's only limit. Its token
        // is linked with the caller's and also passed to the body read, which is how the limit
        // covers the whole exchange.
        using var timeout = new CancellationTokenSource(this.timeout, clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeout.Token);

        var result = WebRequestResult.ConnectionError;
        long status = 0;
        byte[] bytes = [];
        IReadOnlyDictionary<string, string> headers = EmptyHeaders;
        string? error = null;
        try
        {
            using var message = BuildMessage();
            // Returning at the headers lets ReadBody stream and count the body; by default the
            // client would buffer it all first and progress would have nothing to show.
            using var response = await HttpTransport.Client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            // Status and headers are stored before the body is read. If the transfer then breaks
            // off, the response can carry status 200 with a Timeout result and no bytes, so
            // callers must judge by Result.
            status = (long)response.StatusCode;
            headers = CollectHeaders(response);
            bytes = await ReadBody(response.Content, linked.Token).ConfigureAwait(false);
            result = status >= 400 ? WebRequestResult.HttpError : WebRequestResult.Success;
            if (result == WebRequestResult.HttpError) error = $"HTTP {status} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The caller's token is asked before the time-out, so when both have fired the result
            // is Cancelled.
            result = WebRequestResult.Cancelled;
            error = "Cancelled";
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            result = WebRequestResult.Timeout;
            error = $"No complete answer within {this.timeout.TotalMilliseconds:0} ms";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            // A cancellation that neither token explains also ends here, as a failed connection.
            result = WebRequestResult.ConnectionError;
            error = Innermost(e).Message;
        }

        var elapsed = clock.GetElapsedTime(started);
        var safeUrl = Uri.GetLeftPart(UriPartial.Path);
        if (result is WebRequestResult.Success or WebRequestResult.HttpError)
            Log.Verbose($"[Web] {Method} {safeUrl} {status} in {elapsed.TotalMilliseconds:0} ms");
        else
            Log.Info($"[Web] {Method} {safeUrl} failed: {result} after {elapsed.TotalMilliseconds:0} ms ({error})");
        return new WebResponse(Method, Url, result, status, bytes, headers, error, elapsed);
    }

    private async Task<byte[]> ReadBody(HttpContent content, CancellationToken ct)
    {
        // A missing length becomes 0, which DownloadProgress takes as unknown.
        var length = content.Headers.ContentLength ?? 0;
        Interlocked.Exchange(ref expectedBytes, length);
        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        // The declared length sizes the buffer only up to a bound: a server may declare anything.
        using var body = new MemoryStream((int)Math.Clamp(length, 0, 1 << 20));
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, ct).ConfigureAwait(false)) > 0)
        {
            body.Write(buffer, 0, read);
            Interlocked.Add(ref receivedBytes, read);
        }
        // Reached only when the stream has ended normally; after a failed read progress stays at
        // the share that arrived.
        Volatile.Write(ref bodyRead, true);
        return body.ToArray();
    }

    private static readonly IReadOnlyDictionary<string, string> EmptyHeaders = new Dictionary<string, string>();

    /// <summary>
    /// Builds a fresh message for each send, because HttpClient refuses to send the same message
    /// twice.
    /// </summary>
    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Uri);
        if (Body != null)
        {
            message.Content = new ByteArrayContent(Body);
            if (!string.IsNullOrEmpty(ContentType)) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        foreach (var (name, value) in headers)
        {
            // .NET keeps request and content headers apart, and the first collection refuses names
            // such as Content-Language. Those go on the content; without a body there is nowhere
            // to put them, and throwing keeps the header from being lost silently.
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content != null && message.Content.Headers.TryAddWithoutValidation(name, value)) continue;
            throw new InvalidOperationException($"Header {name} cannot be set on a {Method} request");
        }
        return message;
    }

    /// <summary>
    /// Content-Type and its kind sit in the content's own collection, so both collections are
    /// merged.
    /// </summary>
    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
        return headers;
    }

    /// <summary>
    /// The outer HttpRequestException is often generic, while the socket error at the end of the
    /// chain names the cause.
    /// </summary>
    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
