using Kubrano.Server.Wire;

namespace Kubrano.Server.Http;

/// <summary>Ends a call with a refusal: an HTTP status and the body to send.</summary>
public sealed class ApiRefusal(int status, ErrorReply body) : Exception(body.Message)
{
    public int Status { get; } = status;
    public ErrorReply Body { get; } = body;

    /// <summary>Seconds the client should wait before it sends again, sent as "Retry-After"; none when null.</summary>
    public int? RetryAfter { get; init; }

    public static ApiRefusal Unprocessable(long code, string message)
        => new(StatusCodes.Status422UnprocessableEntity, new ErrorReply { Code = code, Message = message });

    /// <summary>A text over its length limit.</summary>
    public static ApiRefusal TextTooLong(string key, int limit)
        => new(StatusCodes.Status400BadRequest, new ErrorReply { Code = ErrorCodes.TextTooLong, Message = $"\"{key}\" is longer than {limit} characters" });

    /// <summary>A list with more items than a call takes.</summary>
    public static ApiRefusal TooMany(string message)
        => new(StatusCodes.Status400BadRequest, new ErrorReply { Code = ErrorCodes.TooManyItems, Message = message });

    public static ApiRefusal BadRequest(string message)
        => new(StatusCodes.Status400BadRequest, new ErrorReply { Code = ErrorCodes.BadRequest, Message = message });
}
