namespace PellomardPlatform.Core.Http;

/// <summary>What came back for one request: whether an answer came, its status and its parsed body.</summary>
public class ResponseMessage<TData, TError>
{
    public StatusCode StatusCode { get; set; } = StatusCode.Failed;

    /// <summary>The HTTP status; 0 when no answer was received.</summary>
    public int HttpStatusCode { get; set; }

    public TData? Data { get; set; }

    public TError? ErrorData { get; set; }

    public DateTime RequestStartTime { get; set; }

    /// <summary>How long the server asked to be left alone ("Retry-After" of a 429 or 507), at most an hour; null when it did not ask.</summary>
    public TimeSpan? RetryAfter { get; set; }

    public bool IsSuccessful => HttpStatusCode == 200 && StatusCode == StatusCode.Completed && Data != null;
}
