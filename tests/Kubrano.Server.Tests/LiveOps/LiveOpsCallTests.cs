/*
 * Runs the live-ops HTTP API end to end against a real test server. Each test starts its own
 * ServerTestHost, posts bodies built by LiveOpsCalls and asserts on the JSON that comes back. What
 * a reply holds depends on the calls made before it by the same install, so the order of calls is
 * the scenario and must not be shuffled. Tests about calendar windows start the host on a
 * ManualClock and advance it between calls. Expected values come from fixed literals or from
 * loading the same default content folder directly.
 */
using System.IO.Compression;
using Kubrano.Server.Content;
using Kubrano.Server.LiveOps;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LiveOps;

public class LiveOpsCallTests
{
    /// <summary>
    /// Nine hours into a week that runs from Monday 00:00 UTC, so adding an hour stays in the same
    /// window and adding seven days lands in the next one.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2026, 12, 28, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_fresh_install_inits_and_gets_the_offer_once_per_window_with_a_lobby_icon_every_time()
    {
        var clock = new ManualClock(Monday);
        await using var host = await ServerTestHost.StartAsync(clock: clock);
        var install = Guid.NewGuid().ToString();
        // The end of the window holding the start date, as Unix seconds: the Monday after 28
        // December 2026 at midnight UTC.
        var weekEnd = new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

        var init = await host.CallAsync("/api/v2/init", LiveOpsCalls.Body(install));
        var first = await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body(install, "app_open"));
        // Sends app_open a second time within the same window, with another trigger beside it; the
        // popup must be held back for both.
        var again = await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body(install, "app_open", "level_completed"));
        // Moves to 4 January 09:00, nine hours past the window's end, so the once-per-window count
        // starts afresh.
        clock.Advance(TimeSpan.FromDays(7));
        var nextWeek = await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body(install, "app_open"));

        Assert.Equal(3, init["events"]!.Count());
        Assert.NotEmpty(init["catalog"]!["sections"]!);
        // A new install's first open meets the starter offer alone: "welcome back" waits for a return.
        Assert.Equal(["offer_starter"], first["creatives"]!.Select(c => (string?)c["internal_name"]));
        var offer = (JObject)first["creatives"]!.Single(c => (string?)c["internal_name"] == "offer_starter");
        Assert.Equal(("offer_starter", "offer"), ((string?)offer["internal_name"], (string?)offer["type"]));
        // The popup's countdown carries the window's end itself, not a duration, so it must equal
        // weekEnd exactly.
        Assert.Equal(weekEnd, (long)offer["layout"]!.Single(e => (string?)e["type"] == "timer")["value"]!["timer"]!);
        Assert.Equal("price_cut", (string?)offer["layout"]!.Single(e => (string?)e["type"] == "offer_container")["value"]!["sale_type"]);
        Assert.Empty(again["creatives"]!);
        Assert.Single(nextWeek["creatives"]!);
        // The second reply has no popup, yet must still carry the full lobby: lasting creatives
        // are not used up by being sent.
        foreach (var reply in new[] { first, again })
        {
            var lasting = reply["lasting_creatives"]!.ToList();
            Assert.Equal(["left", "left", "right"], lasting.Select(l => (string?)l["lobby_position"]));
            Assert.All(lasting, l => Assert.Equal(weekEnd, (long)l["valid_to"]!));
            Assert.All(lasting, l => Assert.Equal("creative_icon", (string?)l["icon"]!["type"]));
        }
        // Another install has its own once.
        Assert.Single((await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body("other", "app_open")))["creatives"]!);
    }

    [Fact]
    public async Task Calls_in_a_later_window_show_its_events_and_lasting_creatives_not_the_earlier_window_s()
    {
        var clock = new ManualClock(Monday);
        await using var host = await ServerTestHost.StartAsync(clock: clock);
        // Loaded straight from the default folder to work out the expected events for any instant
        // without asking the server.
        var content = LiveOpsContent.Load(ServerContent.DefaultFolder(), ServerContent.Load(ServerContent.DefaultFolder()).Shop);

        var replies = new List<(DateTimeOffset At, JObject Init, JObject Campaigns)>();
        // The same week twice, then a week on and four weeks on: the four-week event moves only with the last.
        foreach (var step in new[] { TimeSpan.Zero, TimeSpan.FromHours(1), TimeSpan.FromDays(7), TimeSpan.FromDays(28) })
        {
            // The steps add up: the calls fall on 28 December 09:00 and 10:00, 4 January 10:00 and
            // 1 February 10:00.
            clock.Advance(step);
            // Keeps the time beside both replies, because the checks run after the clock has moved
            // on.
            replies.Add((clock.GetUtcNow(), await host.CallAsync("/api/v2/init", LiveOpsCalls.Body("install")),
                await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body("install", "app_open"))));
        }

        foreach (var (at, init, campaigns) in replies)
        {
            // Compares the whole event list by value, so a wrong id, date or order fails, not only
            // a wrong count.
            Assert.True(JToken.DeepEquals(EventSchedule.Current(content.Events, at), init["events"]), $"events at {at}");
            // Lasting creatives end with the one-week window even while a longer event goes on.
            var weekEnd = LiveOpsCalendar.Window(at, 1).End.ToUnixTimeSeconds();
            Assert.All(campaigns["lasting_creatives"]!, l => Assert.Equal(weekEnd, (long)l["valid_to"]!));
        }
        // Four replies give three different texts: the first two share a week, and each later step
        // changes at least one event.
        Assert.Equal(3, replies.Select(r => r.Init["events"]!.ToString()).Distinct().Count());
    }

    [Fact]
    public async Task A_lobby_deal_bought_leaves_that_install_s_lobby_until_its_window_ends_and_a_close_or_another_element_does_not()
    {
        var clock = new ManualClock(Monday);
        await using var host = await ServerTestHost.StartAsync(clock: clock);
        // Builds a body whose only trigger reports a press on one element of the creative with the
        // given id.
        static JObject Action(string install, int id, string element)
        {
            var body = LiveOpsCalls.Body(install);
            body["triggers"] = new JArray(new JObject
            {
                ["key"] = "creative_action",
                ["arguments"] = new JObject { ["id"] = id, ["layout_internal_name"] = element },
            });
            return body;
        }
        // Posts the body and returns the lobby ids of that same reply, in order, so an action's
        // effect shows at once.
        async Task<List<long>> Lobby(JObject body) => (await host.CallAsync("/api/v1/campaigns", body))["lasting_creatives"]!.Select(l => (long)l["id"]!).ToList();

        // The two actions that must change nothing come before the purchase; after it 201 would be
        // gone and they could prove nothing.
        var closed = await Lobby(Action("install", 201, "close"));
        var otherId = await Lobby(Action("install", 999, "offer"));
        var bought = await Lobby(Action("install", 201, "offer"));
        // Sends no trigger at all, to show that the removal is remembered and not just an answer
        // to the purchase call.
        var later = await Lobby(LiveOpsCalls.Body("install"));
        var other = await Lobby(LiveOpsCalls.Body("other"));
        clock.Advance(TimeSpan.FromDays(7));
        var nextWeek = await Lobby(LiveOpsCalls.Body("install"));

        Assert.Equal([201, 202, 203], closed);
        // An id no lobby creative has is accepted with status 200 and removes nothing, even with
        // the buying element "offer".
        Assert.Equal([201, 202, 203], otherId);
        Assert.Equal([202, 203], bought);
        Assert.Equal([202, 203], later);
        Assert.Equal([201, 202, 203], other);
        // The purchase hides 201 only within its window; a week later the full lobby is back
        // without any reset call.
        Assert.Equal([201, 202, 203], nextWeek);
    }

    [Fact]
    public async Task Opens_sent_at_once_from_one_install_get_the_offer_exactly_once()
    {
        await using var host = await ServerTestHost.StartAsync();

        // Starts twelve calls before awaiting any, so the server may handle them side by side.
        // They share one install id, which TokenOf registers only once.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12)
            .Select(_ => host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body("install", "app_open"))));

        // The offer that opens with the app, once.
        var sent = replies.SelectMany(r => r["creatives"]!).Select(c => (string?)c["internal_name"]).ToList();
        // Which of the replies carries the offer is not fixed, so they are merged first: two
        // grants would give two names, none an empty list.
        Assert.Equal(["offer_starter"], sent);
    }

    [Fact]
    public async Task A_creative_s_manifest_and_bundle_download_and_hold_its_popup()
    {
        await using var host = await ServerTestHost.StartAsync();
        var reply = await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body("install", "app_open"));
        var offer = reply["creatives"]![0]!;
        // Both addresses are taken from the reply, so the test follows the same links a client
        // would be given.
        var file = offer["file"]!["asset_bundle"]!;

        var manifest = await host.DownloadAsync((string)file["manifest_url"]!);
        var bundle = await host.DownloadAsync((string)file["url"]!);

        var listed = Json(manifest, BundleSet.ManifestEntry)["bundles"]![0]!;
        // Hashes the downloaded bytes again, which ties the manifest's entry to the bundle really
        // served.
        Assert.Equal(("offer_starter", BundleSet.Hash(bundle)), ((string?)listed["name"], (string?)listed["hash"]));
        Assert.Equal("offer", (string?)Json(bundle, "offer_starter.json")["type"]);
        Assert.StartsWith(host.BaseUrl + LiveOpsEndpoints.BundlePrefix, (string)file["url"]!);
        // A path that steps up towards the database, and a well-formed name that no bundle has,
        // both answer 404.
        Assert.Equal(404, (await host.GetAsync(LiveOpsEndpoints.BundlePrefix + "../server.db")).Status);
        Assert.Equal(404, (await host.GetAsync(LiveOpsEndpoints.BundlePrefix + new string('0', 32) + ".zip")).Status);
    }

    [Fact]
    public async Task The_piggy_bank_fills_per_completed_level_only_after_opting_in_and_empties_when_broken()
    {
        await using var host = await ServerTestHost.StartAsync();
        // Reads the bank through its own call, so each state checked below is what the server
        // kept, not an echo of the trigger call.
        async Task<JObject> Bank() => (JObject)(await host.CallAsync("/api/v1/piggy_banks/current", LiveOpsCalls.Body("install")))["piggy_bank"]!;
        // Single makes the test fail if the layout has no amount container or more than one.
        static float Amount(JObject bank) => (float)bank["piggy"]!["layout"]!.Single(e => (string?)e["type"] == "piggy_bank_container")["value"]!["accumulated_amount"]!;

        var fresh = await Bank();
        // A level completed before opting in; it must neither fill the bank now nor be credited
        // later.
        await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body("install", "level_completed"));
        var unopted = await Bank();
        // The opt-in stands before the levels in the same body, so both count: two levels at 25
        // each give the 50 checked below. Crediting the earlier level as well would give 75.
        await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body("install", "piggy_opt_in", "level_completed", "level_completed"));
        var filled = await Bank();
        // Breaking empties the bank, and the next read must show zero.
        await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body("install", "piggy_break_success"));
        var broken = await Bank();

        Assert.Equal((true, false), ((bool)fresh["opt_in"]!["required"]!, (bool)fresh["opt_in"]!["opted_in"]!));
        Assert.Equal(("piggy", "piggy_icon"), ((string?)fresh["piggy"]!["type"], (string?)fresh["icon"]!["type"]));
        Assert.Equal(0f, Amount(unopted));
        Assert.True((bool)filled["opt_in"]!["opted_in"]!);
        Assert.Equal(50f, Amount(filled));
        Assert.Equal(0f, Amount(broken));
        Assert.Equal("piggy_offer_container", (string?)filled["piggy"]!["layout"]!.Single(e => (string?)e["internal_name"] == "break")["type"]);
    }

    [Fact]
    public async Task The_catalogue_is_the_same_in_init_the_catalogue_call_and_the_game_server_products()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        // The expected catalogue, read from the content folder without going through the server.
        var shop = ServerContent.Load(ServerContent.DefaultFolder()).Shop;

        var init = await host.CallAsync("/api/v2/init", LiveOpsCalls.Body("install"));
        var catalog = await host.CallAsync("/api/v1/catalog", LiveOpsCalls.Body("install"));
        // The game server's own endpoint takes the token in the body, unlike the live-ops calls,
        // which send it as a bearer header.
        var products = (await host.PostAsync("/payments/catalog", new { token })).Json["products"]!;
        var events = await host.CallAsync("/api/v2/events/current", LiveOpsCalls.Body("install"));
        var chests = LiveOpsCalls.Body("install");
        chests["chests"] = new JArray(new JObject { ["chest_jwt"] = "x", ["earned_at"] = 1 });
        // Only the events of this reply are checked: opening chests must return the same list as
        // init.
        var opened = await host.CallAsync("/api/v2/events/open_chests", chests);

        Assert.True(JToken.DeepEquals(shop, init["catalog"]));
        Assert.True(JToken.DeepEquals(shop, catalog["catalog"]));
        Assert.True(JToken.DeepEquals(init["events"], events["events"]));
        Assert.True(JToken.DeepEquals(init["events"], opened["events"]));
        Assert.Contains(products, p => (string?)p["id"] == "starter_offer" && (string?)p["store_id"] == "kubrano.offer.starter");
        Assert.Contains(products, p => (string?)p["id"] == "season_pass_premium");
    }

    /// <summary>
    /// Unreadable JSON, a body that is no object, an empty or missing install id and wrongly shaped
    /// attributes or triggers give 400 with 1000. A readable body whose app id is unknown or
    /// missing gives 422 with 2001.
    /// </summary>
    [Theory]
    [InlineData("{\"app_id\":", 400, 1000)]
    [InlineData("[1,2]", 400, 1000)]
    [InlineData("{\"app_id\":\"APP\",\"install_id\":\"\"}", 400, 1000)]
    [InlineData("{\"app_id\":\"APP\"}", 400, 1000)]
    [InlineData("{\"app_id\":\"c98e345b-0000-0000-0000-768c4f6890db\",\"install_id\":\"i\"}", 422, 2001)]
    [InlineData("{\"install_id\":\"i\"}", 422, 2001)]
    [InlineData("{\"app_id\":\"APP\",\"install_id\":\"i\",\"attributes\":{\"key\":\"level\"}}", 400, 1000)]
    [InlineData("{\"app_id\":\"APP\",\"install_id\":\"i\",\"triggers\":[{\"arguments\":{}}]}", 400, 1000)]
    [InlineData("{\"app_id\":\"APP\",\"install_id\":\"i\",\"triggers\":[{\"key\":\"app_open\",\"arguments\":[1]}]}", 400, 1000)]
    public async Task A_bad_body_is_refused_with_its_code_on_every_call(string body, int status, long code)
    {
        await using var host = await ServerTestHost.StartAsync();
        foreach (var path in LiveOpsCalls.Paths)
        {
            // Puts the real app id in place of APP. The match is case-sensitive, so the "app_id"
            // key and "app_open" stay as they are.
            var reply = await host.PostLiveOpsAsync(path, body.Replace("APP", Calls.AppId));
            // Compares status and code as a pair and names the path, since one row covers all the
            // paths.
            Assert.True((status, code) == (reply.Status, reply.Code), $"{path} answered {reply.Status} {reply.Body}");
        }
    }

    [Fact]
    public async Task A_body_over_64_kilobytes_is_refused_as_too_large()
    {
        await using var host = await ServerTestHost.StartAsync();
        var body = LiveOpsCalls.Body("install");
        // The filler alone is as long as the limit, so the other fields are sure to push the body
        // over it.
        body["idfv"] = new string('x', LiveOpsEndpoints.BodyLimit);

        foreach (var path in LiveOpsCalls.Paths)
        {
            var reply = await host.PostLiveOpsAsync(path, body);
            Assert.Equal((413, 1001L), (reply.Status, reply.Code));
        }
    }

    [Fact]
    public async Task Attributes_are_kept_per_install_and_no_call_logs_the_ids_it_was_sent()
    {
        var lines = new List<string>();
        // Added before the host starts, so lines logged during start-up are captured too.
        using var sink = Kubrano.Engine.Logging.Log.AddSink(new LineSink(lines));
        await using var host = await ServerTestHost.StartAsync();
        var install = "install-" + Guid.NewGuid();

        foreach (var path in LiveOpsCalls.Paths) await host.CallAsync(path, LiveOpsCalls.Body(install, "app_open"));
        // The "level" attribute sent before the restart must come from disk afterwards, not from
        // memory.
        await host.RestartAsync();
        var body = LiveOpsCalls.Body(install);
        // Replaces the default attributes, so this body names only "payer"; "level" must survive
        // although it is not sent again.
        body["attributes"] = new JArray(new JObject { ["key"] = "payer", ["arguments"] = new JObject { ["value"] = true } });
        await host.CallAsync("/api/v2/init", body);

        var store = new SqliteLiveOpsStore(Path.Combine(host.DataFolder, "server.db"));
        // Attributes merge by key, and values are kept as JSON text: the number 12 reads back as
        // "12" and true as "true".
        Assert.Equal(new Dictionary<string, string> { ["level"] = "12", ["payer"] = "true" }, store.Attributes(install));
        store.Dispose();
        // Locked because server threads may still be logging. The id holds a fresh GUID, so lines
        // from other tests cannot match it by chance.
        lock (lines) Assert.DoesNotContain(lines, l => l.Contains(install, StringComparison.Ordinal));
    }

    /// <summary>
    /// Unpacks one entry of a zip held in memory and parses it as an object; a missing entry fails
    /// the test.
    /// </summary>
    private static JObject Json(byte[] archive, string entry)
    {
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        using var reader = new StreamReader(zip.GetEntry(entry)!.Open());
        return JObject.Parse(reader.ReadToEnd());
    }

    /// <summary>
    /// Keeps lines of every level, locking the same list the test locks while it reads.
    /// </summary>
    private sealed class LineSink(List<string> lines) : Kubrano.Engine.Logging.ILogSink
    {
        public void Write(Kubrano.Engine.Logging.LogLevel level, string line)
        {
            lock (lines) lines.Add(line);
        }
    }
}
