namespace Pellomard.LiveOps.Pipeline;

/// <summary>
/// A server may point the client at another base address. That redirects every later request of the run,
/// so it is honoured only in debug mode and only for https or a loopback address.
/// </summary>
public sealed class InitResponseHostUrlOverrider(IHttpClient client, IDebugMode debugMode, ILiveOpsLogger logger)
    : IResponseDistributor<InitResponseWithRequest>
{
    public void Distribute(InitResponseWithRequest response)
    {
        var text = response.InitResponse.DebugResponse?.BaseHostOverride;
        if (string.IsNullOrEmpty(text)) return;
        if (!debugMode.IsDebugMode)
        {
            logger.LogError("[PMRLiveOps] base_host_override ignored outside debug mode");
            return;
        }
        // A bad address must not fail the distribution: that would repeat the init exchange at once, for ever.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || !Pellomard.LiveOps.Http.TransportPolicy.IsAllowed(uri))
        {
            logger.LogError("[PMRLiveOps] base_host_override ignored: only https or a loopback address may be used");
            return;
        }
        client.Url = uri;
    }
}
