/*
 * Checks what LoopbackHttpListener.Start does when the port it is offered is already in use: it
 * asks for another, and in the end gives up with an exception. Each test keeps a real listener
 * open on a port and passes in a delegate that offers that same port.
 */
using System.Net;
using Kubrano.Testing;

namespace Kubrano.Engine.Tests.Networking;

public sealed class LoopbackHttpListenerTests
{
    [Fact]
    public void A_port_another_server_took_first_is_passed_over_for_the_next()
    {
        var (held, heldUrl) = LoopbackHttpListener.Start();
        using var heldListener = held;
        var heldPort = new Uri(heldUrl).Port;
        // Offered twice, so Start has to get past two failures before it is given a free port.
        var offered = new Queue<int>([heldPort, heldPort]);

        var (listener, baseUrl) = LoopbackHttpListener.Start(() => offered.Count > 0 ? offered.Dequeue() : FreePortOtherThan(heldPort));
        using var started = listener;

        Assert.Empty(offered);
        Assert.NotEqual(heldPort, new Uri(baseUrl).Port);
        Assert.True(started.IsListening);
    }

    [Fact]
    public void A_port_that_stays_taken_fails_in_the_end_rather_than_for_ever()
    {
        var (held, heldUrl) = LoopbackHttpListener.Start();
        using var heldListener = held;
        var heldPort = new Uri(heldUrl).Port;
        var asked = 0;

        Assert.Throws<HttpListenerException>(() => LoopbackHttpListener.Start(() =>
        {
            asked++;
            return heldPort;
        }));
        // Requires at least one retry without fixing how many there are.
        Assert.True(asked > 1);
    }

    /// <summary>
    /// Finds a port by opening a listener and closing it again, and repeats if it got the excluded
    /// one.
    /// </summary>
    private static int FreePortOtherThan(int port)
    {
        while (true)
        {
            var (listener, baseUrl) = LoopbackHttpListener.Start();
            var free = new Uri(baseUrl).Port;
            listener.Close();
            if (free != port) return free;
        }
    }
}
