using System.Net;
using System.Net.Sockets;
using System.Text;
using Kubrano.Testing;

namespace Kubrano.Server.Tests;

public class ConnectionLimitTests
{
    private const string Request = "POST /api/v4/init HTTP/1.1\r\nHost: x\r\nContent-Type: application/json\r\nContent-Length: 2\r\n\r\n{}";

    [Fact]
    public async Task A_connection_past_the_limit_is_closed_and_the_open_ones_are_still_served()
    {
        using var folder = new TempFolder();
        await using var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataFolder = folder.Path,
            SignatureKey = "test-key",
            Limits = ServerLimits.Default with { MaxConnections = 3 },
        });
        var port = new Uri(server.BaseUrl).Port;
        var held = new List<Socket>();
        try
        {
            // Each held connection has been answered once, so the server counts it before the next one comes.
            for (int i = 0; i < 3; i++)
            {
                var socket = await Connect(port);
                held.Add(socket);
                Assert.StartsWith("HTTP/1.1 422", await Exchange(socket));
            }

            using var surplus = await Connect(port);
            var refused = await Exchange(surplus);
            var stillServed = await Exchange(held[0]);

            Assert.Equal("", refused);
            Assert.StartsWith("HTTP/1.1 422", stillServed);
        }
        finally
        {
            foreach (var socket in held) socket.Dispose();
        }
    }

    private static async Task<Socket> Connect(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));
        return socket;
    }

    /// <summary>Sends one call and gives the head of its answer; empty when the server closed the connection instead.</summary>
    private static async Task<string> Exchange(Socket socket)
    {
        try
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes(Request));
            var buffer = new byte[4096];
            var read = await socket.ReceiveAsync(buffer);
            return Encoding.ASCII.GetString(buffer, 0, read);
        }
        catch (SocketException)
        {
            return "";
        }
    }
}
