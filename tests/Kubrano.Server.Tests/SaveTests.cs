/*
 * Covers saving and loading a player's document, which has a progress part with a version and a
 * data part of named keys. A save states the version it was made from; if that is the server's
 * current one, its keys are merged and the version goes up by one, otherwise it is refused with
 * code 3011 and the server's own progress. The tests write through SaveAsync and read back through
 * LoadAsync, so they check what was stored and not only what was answered. Further tests cover the
 * init reply, the separation of installs and restarts on one data folder.
 */
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class SaveTests
{
    [Fact]
    public async Task Saves_merge_the_changed_keys_and_give_the_next_version_and_the_server_time()
    {
        // A clock moved by hand makes the expected updated_at exact.
        var clock = new ManualClock(DateTimeOffset.Parse("2026-12-28T12:00:00Z"));
        await using var host = await ServerTestHost.StartAsync(clock: clock);
        var token = await host.InstallAsync("install-1");

        var first = await host.SaveAsync(token, Calls.Progress(0, level: 3), new() { ["inventory"] = new JObject { ["gem"] = 5 }, ["areas"] = new JArray(1, 2) });
        clock.Advance(TimeSpan.FromMinutes(1));
        // Built on version 1, which the first save produced, and sends only "inventory"; "areas"
        // is left out on purpose.
        var second = await host.SaveAsync(token, Calls.Progress(1, level: 4), new() { ["inventory"] = new JObject { ["gem"] = 7 } });

        Assert.Equal(200, first.Status);
        Assert.Equal(1, (long)first.Json["progress"]!["version"]!);
        Assert.Equal(2, (long)second.Json["progress"]!["version"]!);
        // The second save happens at 12:01, one minute after the first, so a time kept from the
        // first save would fail here.
        Assert.Equal(clock.GetUtcNow().ToUnixTimeSeconds(), (long)second.Json["progress"]!["updated_at"]!);
        Assert.Equal("install-1", (string?)second.Json["progress"]!["install_id"]);

        var document = await host.LoadAsync(token);
        Assert.Equal(4, (long)document["progress"]!["level"]!);
        Assert.Equal(2, (long)document["progress"]!["version"]!);
        Assert.Equal(7, (int)document["data"]!["inventory"]!["gem"]!);
        // A key missing from a save keeps its stored value: "areas" is still [1, 2] while the gem
        // count went from 5 to 7.
        Assert.Equal(new JArray(1, 2), document["data"]!["areas"]);
    }

    [Fact]
    public async Task A_save_behind_the_server_is_refused_with_the_server_progress_and_changes_nothing()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync("install-1");
        await host.SaveAsync(token, Calls.Progress(0, level: 2), new() { ["a"] = 1 });
        await host.SaveAsync(token, Calls.Progress(1, level: 3), new() { ["a"] = 2 });

        // The server is at version 2 after the two saves, so a save made from version 1 is behind.
        // The reply must carry level 3 from the server, not the 9 sent here, which lets the client
        // catch up.
        var stale = await host.SaveAsync(token, Calls.Progress(1, level: 9), new() { ["a"] = 3 });

        Assert.Equal(3011, stale.Code);
        Assert.Equal(2, (long)stale.Json["progress"]!["version"]!);
        Assert.Equal(3, (long)stale.Json["progress"]!["level"]!);
        Assert.Equal("install-1", (string?)stale.Json["progress"]!["install_id"]);
        // The stored value is still 2; a refused save must not leave its keys behind while only
        // its progress is rejected.
        Assert.Equal(2, (int)(await host.LoadAsync(token))["data"]!["a"]!);
    }

    [Fact]
    public async Task Of_saves_sent_at_once_from_the_same_version_exactly_one_is_taken()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();

        // Eight saves start from version 0 on the thread pool so that they can overlap. Level and
        // "a" both hold the same i, which marks whose save is whose.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            Task.Run(() => host.SaveAsync(token, Calls.Progress(0, level: i), new() { ["a"] = i }))));

        var taken = Assert.Single(replies, r => r.Status == 200);
        Assert.All(replies.Where(r => r != taken), r => Assert.Equal(3011, r.Code));
        // If save 5 wins, its reply has level 5 and the stored "a" must be 5 too; a different
        // number would mean a refused save had written its data.
        Assert.Equal((long)taken.Json["progress"]!["level"]!, (long)(await host.LoadAsync(token))["data"]!["a"]!);
    }

    [Fact]
    public async Task Values_go_back_out_exactly_as_they_came_in()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        // Values that are easily altered on the way: a string that looks like a date, a fraction,
        // an escaped control character, a null, and 9007199254740993, which is 2^53 + 1 and would
        // become 9007199254740992 as a double.
        var value = JObject.Parse("""{"when":"2026-12-28T12:00:00.0000000Z","ratio":0.1,"big":9007199254740993,"text":"é \"q\" \u0001","none":null}""");

        await host.SaveAsync(token, Calls.Progress(0), new() { ["stats"] = value });

        // Comparing the text makes the order of the keys and the written form of the numbers count
        // as well.
        Assert.Equal(value.ToString(), (await host.LoadAsync(token))["data"]!["stats"]!.ToString());
    }

    [Fact]
    public async Task A_load_before_any_save_gives_an_empty_document_of_version_0()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync("install-1");

        var document = await host.LoadAsync(token);

        Assert.Equal(0, (long)document["progress"]!["version"]!);
        Assert.Equal("install-1", (string?)document["progress"]!["install_id"]);
        // Before the first save "data" is an empty object, not null, so a client can read it
        // without a special case.
        Assert.Empty((JObject)document["data"]!);
    }

    [Fact]
    public async Task The_init_reply_carries_the_saved_progress()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        // "progress" must be present with a JSON null; if the property were missing, reading its
        // Type would throw.
        Assert.Equal(JTokenType.Null, (await host.PostAsync("/init", Calls.InitBody(token))).Json["progress"]!.Type);

        await host.SaveAsync(token, Calls.Progress(0, level: 6), new() { ["a"] = 1 });

        var progress = (await host.PostAsync("/init", Calls.InitBody(token))).Json["progress"]!;
        Assert.Equal(1, (long)progress["version"]!);
        Assert.Equal(6, (long)progress["level"]!);
    }

    [Fact]
    public async Task Two_installs_keep_their_own_saves_and_rewards()
    {
        await using var host = await ServerTestHost.StartAsync();
        var one = await host.InstallAsync("one");
        var two = await host.InstallAsync("two");

        await host.SaveAsync(one, Calls.Progress(0, level: 5), new() { ["a"] = "one" });
        await host.SaveAsync(two, Calls.Progress(0, level: 8), new() { ["b"] = "two" });
        var twoRewards = (await host.PostAsync("/rewards/unconsumed", new { token = two })).Json["items"]!;
        // Sends the second install's reward ids with the first one's token. The call must leave
        // them alone, as the last assertion shows by finding the second install's reward still
        // there.
        await host.PostAsync("/rewards/consume", new { token = one, user_reward_ids = twoRewards.Select(r => (long)r["user_reward_id"]!) });

        var a = await host.LoadAsync(one);
        var b = await host.LoadAsync(two);
        Assert.Equal(5, (long)a["progress"]!["level"]!);
        Assert.Equal(8, (long)b["progress"]!["level"]!);
        // Comparing the complete lists of key names catches a key that leaked over from the other
        // install.
        Assert.Equal(["a"], ((JObject)a["data"]!).Properties().Select(p => p.Name));
        Assert.Equal(["b"], ((JObject)b["data"]!).Properties().Select(p => p.Name));
        Assert.Single((await host.PostAsync("/rewards/unconsumed", new { token = two })).Json["items"]!);
    }

    [Fact]
    public async Task Installs_saves_rewards_and_events_survive_a_restart_on_the_same_folder()
    {
        // Declared outside both hosts, so the folder is removed only after the second one has
        // stopped.
        using var folder = new TempFolder();
        string token;
        await using (var host = await ServerTestHost.StartAsync(folder.Path))
        {
            token = await host.InstallAsync("install-1");
            await host.SaveAsync(token, Calls.Progress(0, level: 7), new() { ["a"] = 1 });
            await host.PostAsync("/events/log", new { wifi = true, token, events = new[] { new { id = 1, name = "Level_Start" } } });
            // Restarts the same host; the block further down opens the folder with a new one,
            // after this host is disposed.
            await host.RestartAsync();

            Assert.Equal(200, (await host.PostAsync("/init", Calls.InitBody(token))).Status);
            Assert.Equal(7, (long)(await host.LoadAsync(token))["progress"]!["level"]!);
            Assert.Single((await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!);
        }
        await using (var again = await ServerTestHost.StartAsync(folder.Path))
        {
            var install = again.Store.FindInstall("install-1")!;
            // Events are read from the store directly, by the install's id, which is looked up
            // anew because only the folder links the two hosts.
            Assert.Single(again.Store.Events(install.Id));
            Assert.Equal(1, (long)(await again.LoadAsync(token))["progress"]!["version"]!);
        }
    }
}
