namespace PellomardPlatform.Core.Http;

/// <summary>Names the endpoint of a reply that did not parse; only written to the log, never thrown.</summary>
public sealed class ServerResponseDeserializationException : Exception
{
    private readonly string message;
    private readonly string stackTrace;

    public ServerResponseDeserializationException(string endpoint, Exception inner)
    {
        message = inner.Message;
        stackTrace = endpoint + "\n" + inner.GetType().Name + "\n" + inner.StackTrace;
    }

    public override string Message => message;

    public override string StackTrace => stackTrace;

    public override string ToString() => $"{GetType().Name}: {message}\n{stackTrace}";
}
