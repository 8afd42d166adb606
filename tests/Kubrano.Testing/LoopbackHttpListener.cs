using System.Net;
using System.Net.Sockets;

namespace Kubrano.Testing;

/// <summary>Starts an HTTP listener on 127.0.0.1 and a port no other listener holds.</summary>
public static class LoopbackHttpListener
{
    private const int Attempts = 20;

    /// <summary>The started listener and its address, ending in a slash.</summary>
    public static (HttpListener Listener, string BaseUrl) Start() => Start(FreePort);

    // The listener cannot take port 0, so it takes a port the system just gave out; another server may take that
    // port first (tests run side by side), and then a new one is asked for.
    /// <summary>As <see cref="Start()"/>, with the ports to try from <paramref name="nextPort"/>.</summary>
    public static (HttpListener Listener, string BaseUrl) Start(Func<int> nextPort)
    {
        for (var attempt = 1; ; attempt++)
        {
            var baseUrl = $"http://127.0.0.1:{nextPort()}/";
            var candidate = new HttpListener();
            candidate.Prefixes.Add(baseUrl);
            try
            {
                candidate.Start();
                return (candidate, baseUrl);
            }
            catch (HttpListenerException) when (attempt < Attempts)
            {
                candidate.Close();
            }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
