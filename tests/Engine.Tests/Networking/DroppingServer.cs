/*
 * Gives clients a connection that breaks instead of an HTTP answer. A background loop takes one
 * connection at a time, reads once and resets it. Dispose stops the listener, which makes the
 * pending accept throw and so ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Kubrano.Engine.Tests.Networking;

/// <summary>Accepts connections on 127.0.0.1, reads the request and closes the socket without a reply.</summary>
internal sealed class DroppingServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one, which can be read only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Task loop;

    public DroppingServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(async () =>
        {
            while (true)
            {
                Socket socket;
                try { socket = await listener.AcceptSocketAsync(); }
                catch { return; }
                try
                {
                    var buffer = new byte[4096];
                    await socket.ReceiveAsync(buffer, SocketFlags.None);
                    // Lingering for zero seconds makes Close reset the connection rather than end
                    // it in the normal way.
                    socket.LingerState = new LingerOption(true, 0);
                }
                catch { }
                socket.Close();
            }
        });
    }

    public int Port { get; }

    public void Dispose()
    {
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch { }
    }
}
