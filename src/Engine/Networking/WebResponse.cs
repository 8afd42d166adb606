using Kubrano.Engine.Core;

namespace Kubrano.Engine.Networking;

/// <summary>What came back for a web request. The body is kept as it came; reading it as JSON is the caller's work.</summary>
public sealed class WebResponse
{
    private string? text;

    internal WebResponse(string method, string url, WebRequestResult result, long statusCode, byte[] bytes,
        IReadOnlyDictionary<string, string> headers, string? error, TimeSpan elapsed)
    {
        Method = method;
        Url = url;
        Result = result;
        StatusCode = statusCode;
        Bytes = bytes;
        Headers = headers;
        Error = error;
        Elapsed = elapsed;
    }

    public string Method { get; }
    public string Url { get; }
    public WebRequestResult Result { get; }

    /// <summary>The HTTP status; 0 when no answer arrived.</summary>
    public long StatusCode { get; }

    /// <summary>The body; empty when none arrived.</summary>
    public byte[] Bytes { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => text ??= Utf8Text.Decode(Bytes);

    /// <summary>Response headers by name, case-insensitive; several values of one name are joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>Why the request did not succeed; null on success.</summary>
    public string? Error { get; }

    public TimeSpan Elapsed { get; }

    public bool IsSuccess => Result == WebRequestResult.Success;

    public override string ToString() => $"{Method} {Url}: {Result} {StatusCode}";
}
