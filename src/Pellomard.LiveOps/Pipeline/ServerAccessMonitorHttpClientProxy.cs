/*
 * Wraps an HTTP client, forwarding its address and requests unchanged, and notes each outcome on
 * the way back.
 */
namespace Pellomard.LiveOps.Pipeline;

/// <summary>Reports every completed exchange to the monitor.</summary>
public sealed class ServerAccessMonitorHttpClientProxy(IHttpClient httpClient, IServerAccessMonitor serverAccessMonitor) : IHttpClient
{
    public Uri? Url
    {
        get => httpClient.Url;
        set => httpClient.Url = value;
    }

    public async Task<ResponseMessage<TSuccessData, TErrorData>> SendAsync<TRequestMessage, TSuccessData, TErrorData>(
        string path, HttpMethod method, TRequestMessage request)
    {
        var message = await httpClient.SendAsync<TRequestMessage, TSuccessData, TErrorData>(path, method, request);
        // An error reply from a reachable server is reported as false too. If SendAsync throws,
        // nothing is reported.
        serverAccessMonitor.SetServerAccessed(message.IsSuccessful);
        return message;
    }
}
