/*
 * Wraps a request handler and checks the platform at each start; token calls go straight to the
 * wrapped handler.
 */
namespace Pellomard.LiveOps.Pipeline;

/// <summary>Refuses to start the wrapped handler on a platform the server does not serve.</summary>
public sealed class PlatformBlockerRequestHandler(IRequestHandler requestHandler, IPlatformProvider platformProvider, ILiveOpsLogger logger)
    : IRequestHandler
{
    public RequestToken RequestToken => requestHandler.RequestToken;

    public void AddBlockingRequestToken(RequestToken token) => requestHandler.AddBlockingRequestToken(token);

    public void Invoke()
    {
        if (CheckForPlatform()) requestHandler.Invoke();
    }

    /// <summary>
    /// A refused start completes normally, so awaiting it does not tell whether the request ran.
    /// The wrapped token is left as it was: if busy, those waiting on it keep waiting.
    /// </summary>
    public async Task InvokeAsync()
    {
        if (CheckForPlatform()) await requestHandler.InvokeAsync();
    }

    public bool CheckForPlatform()
    {
        var platform = platformProvider.GetPlatform();
        if (platform is Pellomard.LiveOps.Requests.Platform.Android or Pellomard.LiveOps.Requests.Platform.Ios) return true;
        logger.LogError($"[PMRLiveOps] Current build platform ({platform}) is not supported. Please switch target build platform to IOS or Android.");
        return false;
    }
}
