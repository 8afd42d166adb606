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
            Clock = TimeProvider.System,
            DataFolder = folder.Path,
            SignatureKey = "test-key",
            Limits = ServerLimits.Default with { MaxConnections = 3 },
            Url = "http://127.0.0.41:0",
        });
        var to = new Uri(server.BaseUrl);
        var held = new List<Socket>();
        try
        {
            // Each held connection has been answered once, so the server counts it before the next one comes.
            for (int i = 0; i < 3; i++)
            {
                var socket = await Connect(to);
                held.Add(socket);
                Assert.StartsWith("HTTP/1.1 422", await Exchange(socket));
            }

            using var surplus = await Connect(to);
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

    [Fact]
    public async Task One_address_s_idle_connections_past_its_own_limit_are_closed_and_another_address_is_served_at_once()
    {
        using var folder = new TempFolder();
        await using var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            Clock = TimeProvider.System,
            DataFolder = folder.Path,
            SignatureKey = "test-key",
            Limits = ServerLimits.Default with { MaxConnections = 16, MaxConnectionsPerAddress = 4 },
            Url = "http://127.0.0.42:0",
        });
        var to = new Uri(server.BaseUrl);
        var idle = new List<Socket>();
        try
        {
            // More idle sockets from one address than the whole server takes, none of them sending a byte.
            var held = 0;
            for (int i = 0; i < 24; i++)
            {
                try
                {
                    idle.Add(await Connect(to, IPAddress.Parse("127.0.0.2")));
                }
                catch (SocketException)
                {
                    // Closed by the server before the connect returned.
                }
            }
            // Each is either held or closed by the server once it has been accepted, in the order they came.
            foreach (var socket in idle)
            {
                if (await Exchange(socket) != "") held++;
            }

            using var other = await Connect(to, IPAddress.Parse("127.0.0.3"));
            var served = await Exchange(other);

            Assert.Equal(4, held);
            Assert.StartsWith("HTTP/1.1 422", served);
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
    }

    // Each test listens on an address of its own: a late client of another test's stopped server, whose port this
    // one may have been given, must not take one of the few connections counted here.
    private static async Task<Socket> Connect(Uri to, IPAddress? from = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (from != null) socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Parse(to.Host), to.Port));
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
