using Kubrano.Testing.Server;

namespace Kubrano.Server.Tests;

public class EventTests
{
    [Fact]
    public async Task A_resent_batch_is_stored_once_while_records_without_an_id_are_all_kept()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync("install-1");
        // The tracker's own layout, spaces and all.
        var body = "{ \"wifi\" : true, \"token\" : \"" + token + "\", \"events\" : ["
            + "{\"id\":1,\"name\":\"App_Start\",\"game_type\":null,\"screen_name\":null,\"argument_type\":null,\"argument_value\":null,\"subgame\":null,\"payload\":{\"n\":1},\"created_at\":\"2026-12-28T12:00:00.0000000Z\",\"app_version\":\"1.0.0\",\"offline\":false,\"session_id\":1}, "
            + "{\"id\":2,\"name\":\"Level_Start\",\"payload\":null,\"created_at\":\"2026-12-28T12:00:01.0000000Z\"}, "
            + "{\"id\":0,\"name\":\"BinaryQueueLoaded\",\"payload\":{\"count\":\"2\"}}] }";

        Assert.Equal(200, (await host.PostAsync("/events/log", body)).Status);
        Assert.Equal(200, (await host.PostAsync("/events/log", body)).Status);

        var stored = host.Store.Events(host.Store.FindInstall("install-1")!.Id);
        Assert.Equal([1L, 2L, 0L, 0L], stored.Select(e => e.EventId));
        Assert.Equal("App_Start", stored[0].Name);
        Assert.Equal("2026-12-28T12:00:00.0000000Z", stored[0].CreatedAt);
        Assert.Contains("\"payload\":{\"n\":1}", stored[0].Json);
    }

    [Fact]
    public async Task Two_installs_may_send_the_same_event_ids()
    {
        await using var host = await ServerTestHost.StartAsync();
        foreach (var name in new[] { "one", "two" })
        {
            var token = await host.InstallAsync(name);
            await host.PostAsync("/events/log", new { wifi = true, token, events = new[] { new { id = 1, name = "App_Start" } } });
        }

        Assert.Single(host.Store.Events(host.Store.FindInstall("one")!.Id));
        Assert.Single(host.Store.Events(host.Store.FindInstall("two")!.Id));
    }
}
