/*
 * Posts event batches and compares them with what the store holds for the install. A batch sent
 * twice must not store an event with an id again, ids count per install, and a batch of the wrong
 * shape stores nothing. Most bodies are written as raw JSON text, because spacing, comments,
 * repeated keys and number forms are what is being tested.
 */
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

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
        // Ids 1 and 2 are stored once although sent twice. Id 0 counts as no id, so that record
        // cannot be recognised as a repeat and is there two times.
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
            // Both installs send id 1. If ids were compared across installs, the second event
            // would be dropped as a repeat.
            await host.PostAsync("/events/log", new { wifi = true, token, events = new[] { new { id = 1, name = "App_Start" } } });
        }

        Assert.Single(host.Store.Events(host.Store.FindInstall("one")!.Id));
        Assert.Single(host.Store.Events(host.Store.FindInstall("two")!.Id));
    }

    [Theory]
    [InlineData("""{"id":3,"name":"A","created_at":"2026-12-28T12:00:00Z","payload":{"n":1.50,"e":1e3,"s":"\u00e9\n\"","big":123456789012345678901234,"list":[1,[2,{}],null,true]}}""")]
    [InlineData("""{"id":-4,"name":7,"created_at":null}""")]
    [InlineData("""{"id":2.0,"name":{"x":"y"},"created_at":["2026"]}""")]
    [InlineData("""{"payload":{"id":9,"name":"inner","created_at":"inner"},"id":"5"}""")]
    [InlineData("""{"id":1,"name":"first","id":6,"name":"last","p":{"k":1,"k":2}}""")]
    [InlineData("""{"p":{"k":1,"k":2},"id":6}""")]
    [InlineData("""{ "id" : 8 , /* a note */ "name" : /* another */ "spaced" , "empty" : { }, "list": [1, /* in a list */ 2] }""")]
    public async Task A_record_is_stored_as_its_compact_json_with_the_id_name_and_time_of_its_own_keys(string record)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync("install-1");

        // The record goes in as raw text; building it from an object would lose its comments,
        // repeated keys and number forms before the server saw them.
        var reply = await host.PostAsync("/events/log", "{\"token\":\"" + token + "\",\"events\":[" + record + "]}");

        Assert.Equal(200, reply.Status);
        var stored = Assert.Single(host.Store.Events(host.Store.FindInstall("install-1")!.Id));
        // What a parse of the whole record gives: its last value of a key wins, and only a positive integer is an id.
        var tree = RawJson.ParseObject(record);
        // Worked cases: -4 is not positive, 2.0 is a float and "5" is a string, so all three give
        // 0, while id 1 followed by id 6 gives 6. An id inside the payload is not looked at.
        var id = tree["id"] is JValue { Type: JTokenType.Integer } value && value.Value is long n && n > 0 ? n : 0;
        Assert.Equal(id, stored.EventId);
        // A name that is a number or an object is stored as null, yet stays unchanged in the
        // record's JSON.
        Assert.Equal(tree["name"] is JValue { Type: JTokenType.String } name ? (string?)name : null, stored.Name);
        // The time is expected as the text that was sent. A parser that turned it into a date
        // would give another token type, and null here.
        Assert.Equal(tree["created_at"] is JValue { Type: JTokenType.String } at ? (string?)at : null, stored.CreatedAt);
        Assert.Equal(tree.ToString(Formatting.None), stored.Json);
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("[null]")]
    [InlineData("[{\"id\":1},\"text\"]")]
    [InlineData("{\"id\":1}")]
    [InlineData("null")]
    [InlineData("[{\"id\":1}")]
    public async Task A_batch_whose_events_are_not_a_list_of_records_is_refused_and_nothing_of_it_is_stored(string events)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync("install-1");

        // In the last case the list is never closed, so the whole body is malformed JSON and not
        // just its events.
        var reply = await host.PostAsync("/events/log", "{\"token\":\"" + token + "\",\"events\":" + events + "}");

        Assert.Equal(400, reply.Status);
        // One case has a valid record before the bad entry; the empty store shows that a batch is
        // taken whole or not at all.
        Assert.Empty(host.Store.Events(host.Store.FindInstall("install-1")!.Id));
    }
}
