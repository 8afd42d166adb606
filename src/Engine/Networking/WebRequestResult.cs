namespace Kubrano.Engine.Networking;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>The server answered with a status below 400.</summary>
    Success = 0,
    /// <summary>No complete answer: the host was unreachable, refused, or dropped the connection.</summary>
    ConnectionError = 1,
    /// <summary>The request's time-out passed before the answer was complete.</summary>
    Timeout = 2,
    /// <summary>The server answered with a status of 400 or more; the body is still there.</summary>
    HttpError = 3,
    /// <summary>The caller's cancellation token fired.</summary>
    Cancelled = 4,
}
