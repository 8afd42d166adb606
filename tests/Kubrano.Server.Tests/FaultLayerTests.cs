using Kubrano.Testing.Server;

namespace Kubrano.Server.Tests;

public class FaultLayerTests
{
    [Fact]
    public async Task Queued_faults_hit_the_next_matching_calls_once_each()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        host.Faults.Next(ServerFault.Error(503), "/api/v4/init", count: 2);

        Assert.Equal(200, (await host.PostAsync("/rewards/unconsumed", new { token })).Status);
        Assert.Equal(503, (await host.PostAsync("/init", Calls.InitBody(token))).Status);
        Assert.Equal(503, (await host.PostAsync("/init", Calls.InitBody(token))).Status);
        Assert.Equal(200, (await host.PostAsync("/init", Calls.InitBody(token))).Status);
        Assert.Equal(2, host.Faults.Applied);
    }

    [Fact]
    public async Task Garbage_drops_delays_and_slow_bodies_reach_the_client_as_such()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        var pauses = new List<TimeSpan>();
        host.Faults.Delay = (pause, _) =>
        {
            lock (pauses) pauses.Add(pause);
            return Task.CompletedTask;
        };

        host.Faults.Next(ServerFault.Garbage());
        var garbage = await host.PostAsync("/init", Calls.InitBody(token));
        Assert.Equal(200, garbage.Status);
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => garbage.Json);

        host.Faults.Next(ServerFault.Drop());
        await Assert.ThrowsAsync<HttpRequestException>(() => host.PostAsync("/init", Calls.InitBody(token)));

        host.Faults.Next(ServerFault.Delayed(TimeSpan.FromSeconds(30)));
        Assert.Equal(200, (await host.PostAsync("/init", Calls.InitBody(token))).Status);
        Assert.Equal([TimeSpan.FromSeconds(30)], pauses);

        host.Faults.Always(ServerFault.SlowBody(TimeSpan.FromMilliseconds(5)), "/api/v4/payments");
        var slow = await host.PostAsync("/payments/catalog", new { token });
        Assert.Equal(200, slow.Status);
        Assert.NotEmpty(slow.Json["products"]!);
        Assert.True(pauses.Count > 10);
        host.Faults.Always(null);
    }
}
