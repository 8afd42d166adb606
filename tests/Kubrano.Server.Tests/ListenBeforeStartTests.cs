/*
 * Tests that LocalServer.Listen accepts connections before the server is ready: an early call
 * waits for its answer, a failed start closes the port, and an unsuitable address is refused
 * outright. The ConfigurePipeline hook holds or breaks the start from inside, and raw sockets keep
 * connecting, sending and reading apart as separate steps.
 */
using System.Net.Sockets;
using System.Text;

namespace Kubrano.Server.Tests;

public sealed class ListenBeforeStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-listen-").FullName;

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so the folder is then left
        // behind.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public async Task A_call_sent_while_the_server_is_still_starting_waits_and_is_answered()
    {
        // One signal reports that the start has reached the hook, the other keeps it there until
        // the request is sent.
        using var midStart = new SemaphoreSlim(0);
        using var gate = new ManualResetEventSlim();
        var starting = LocalServer.Listen(new LocalServerOptions
        {
            Clock = TimeProvider.System,
            DataFolder = folder,
            // Holds the start between the host's build and its listening, for as long as the test wants.
            ConfigurePipeline = _ =>
            {
                midStart.Release();
                gate.Wait(TimeSpan.FromSeconds(60));
            },
        });
        await midStart.WaitAsync(TimeSpan.FromSeconds(60));

        using var client = Connect(starting.BaseUrl);
        // "Connection: close" makes the server end the stream after its reply, which ReadToEnd
        // relies on to return.
        client.Send(Encoding.ASCII.GetBytes("GET /tos/ HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n\r\n"));
        // Has to be checked before the gate opens, as the start may finish at any moment after
        // that.
        Assert.False(starting.Started.IsCompleted);
        gate.Set();
        await using var server = await starting.Started;

        var reply = await ReadToEnd(client);
        Assert.StartsWith("HTTP/1.1 200", reply);
        Assert.Contains("Terms of Service", reply);
        Assert.Equal(starting.BaseUrl, server.BaseUrl);
    }

    [Fact]
    public async Task A_start_that_fails_closes_the_socket_so_calls_fail_at_once()
    {
        var starting = LocalServer.Listen(new LocalServerOptions
        {
            Clock = TimeProvider.System,
            DataFolder = folder,
            ConfigurePipeline = _ => throw new InvalidOperationException("no start"),
        });

        // Waiting for the failure first makes sure the socket is closed before the connection
        // attempt.
        await Assert.ThrowsAsync<InvalidOperationException>(() => starting.Started);
        var refused = Assert.Throws<SocketException>(() => Connect(starting.BaseUrl).Dispose());
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
    }

    /// <summary>
    /// A host name and the https scheme are both refused. The exception comes from Listen itself,
    /// not through Started.
    /// </summary>
    [Theory]
    [InlineData("http://localhost:0")]
    [InlineData("https://127.0.0.1:0")]
    public void An_address_that_is_no_http_ip_and_port_is_refused_before_anything_listens(string url)
        => Assert.Throws<ArgumentException>(() => LocalServer.Listen(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = folder, Url = url }));

    /// <summary>
    /// The caller owns the returned socket; if connecting fails, it is disposed here.
    /// </summary>
    private static Socket Connect(string baseUrl)
    {
        var url = new Uri(baseUrl);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Connect(url.Host, url.Port);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static async Task<string> ReadToEnd(Socket socket)
    {
        // The stream leaves the socket open, because the caller disposes it.
        await using var stream = new NetworkStream(socket, ownsSocket: false);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return await reader.ReadToEndAsync();
    }
}
