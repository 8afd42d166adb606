/*
 * Checks the live-ops content that ships in the default folder, without starting a server: the
 * event schedule for given dates, the popup bundles, the offers and shop, and the refusal of
 * broken files. Content is loaded once into static fields shared by the tests, so a test that
 * needs a change works on a deep clone or on a copied folder. Small helpers at the end dig goals,
 * payloads and zip entries out of the JSON.
 */
using System.IO.Compression;
using Kubrano.Server.Content;
using Kubrano.Server.LiveOps;
using Kubrano.Testing;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LiveOps;

public class LiveOpsContentTests
{
    /// <summary>
    /// Must stay above Content, whose initialiser reads Server.Shop: static fields are set in the
    /// order they are written.
    /// </summary>
    private static readonly ServerContent Server = ServerContent.Load(ServerContent.DefaultFolder());
    private static readonly LiveOpsContent Content = LiveOpsContent.Load(ServerContent.DefaultFolder(), Server.Shop);

    [Theory]
    [InlineData("2026-12-28T20:00:00Z")]
    [InlineData("2027-12-28T20:00:00Z")]
    [InlineData("2028-03-05T23:59:59Z")]
    public void Any_date_has_one_live_event_of_each_kind_with_goals_and_a_readable_payload(string date)
    {
        // The dates lie in three different years; the last is the final second of a Sunday, the
        // very end of a week.
        var now = DateTimeOffset.Parse(date, System.Globalization.CultureInfo.InvariantCulture);

        var events = EventSchedule.Current(Content.Events, now).Cast<JObject>().ToList();

        Assert.Equal(["golden_blocks", "season_pass", "win_streak"], events.Select(e => (string)e["type_key"]!).Order());
        foreach (var e in events)
        {
            var start = DateTimeOffset.FromUnixTimeSeconds((long)e["start_at"]!);
            // end_at itself is outside the event, hence the minus one: for Sunday 23:59:59 a
            // weekly event ending at Monday 00:00 still just contains the date.
            Assert.InRange(now, start, DateTimeOffset.FromUnixTimeSeconds((long)e["end_at"]! - 1));
            // Every event starts on a Monday at midnight UTC, whatever its length in weeks.
            Assert.Equal((DayOfWeek.Monday, TimeSpan.Zero), (start.DayOfWeek, start.TimeOfDay));
            var payload = (JObject)e["parameters"]!["payload"]!;
            // An event may be hinted at no later than the level that unlocks it, and that level
            // must lie between 1 and 20.
            Assert.InRange((int)payload["level_foreshadow"]!, 1, (int)payload["level_unlock"]!);
            Assert.InRange((int)payload["level_unlock"]!, 1, 20);
            Assert.All(Objectives(e), o => Assert.NotEmpty(o["objective_goals"]!));
        }
        var golden = Payload(events, "golden_blocks");
        Assert.InRange((int)golden["moves_min"]!, 1, (int)golden["moves_max"]!);
        // Index 0 is the event's first activity; the inner list holds that activity's goals.
        Assert.Equal(8, Goals(events, "golden_blocks")[0].Count);
        Assert.Equal([3, 6, 10], Goals(events, "win_streak")[0].Select(g => (int)g["target"]!));
        // A chest's key gives its look; what it holds are items the inventory keeps and the reward popup shows.
        Assert.All(Goals(events, "win_streak")[0], g => Assert.StartsWith("chest_", (string)g["objective_settings"]!["key"]!));
        Assert.All(Goals(events, "win_streak")[0].Concat(Goals(events, "golden_blocks")[0]), g =>
        {
            Assert.NotEmpty(g["rewards"]!);
            Assert.All(g["rewards"]!, r => Assert.DoesNotContain("chest_", (string)r["item_type"]!, StringComparison.Ordinal));
        });
        var pass = events.Single(e => (string)e["type_key"]! == "season_pass");
        // The season pass spans four weekly windows, so its dates are checked apart from the
        // weekly rhythm.
        Assert.Equal(TimeSpan.FromDays(28), TimeSpan.FromSeconds((long)pass["end_at"]! - (long)pass["start_at"]!));
        // Two activities with nine goals each, which the next check flattens into one list of
        // eighteen.
        Assert.Equal([9, 9], Goals(events, "season_pass").Select(t => t.Count));
        // Exactly one goal across both activities may have the gold chest; a second one fails as
        // surely as none.
        var passChest = Assert.Single(Goals(events, "season_pass").SelectMany(t => t), g => (string)g["objective_settings"]!["key"]! == "chest_gold");
        Assert.All(passChest["rewards"]!, r => Assert.DoesNotContain("chest_", (string)r["item_type"]!, StringComparison.Ordinal));
        var passPayload = Payload(events, "season_pass");
        Assert.All(new[] { "keys_normal_level", "keys_hard_level", "keys_superhard_level", "max_lives" }, k => Assert.True((int)passPayload[k]! > 0));
        Assert.False(string.IsNullOrEmpty((string?)passPayload["assets_reference"]));
    }

    [Fact]
    public void Dates_a_year_apart_give_other_event_ids_and_dates_in_one_week_the_same()
    {
        var monday = new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero);
        // The ids in schedule order, so comparing two results also compares the order.
        static IEnumerable<int> Ids(DateTimeOffset at) => EventSchedule.Current(Content.Events, at).Select(e => (int)e["event_id"]!);

        // One tick before the next Monday is still the same week, so the ids must match right up
        // to the edge.
        Assert.Equal(Ids(monday), Ids(monday.AddDays(7).AddTicks(-1)));
        // No id may come back a year later, not even for another kind of event.
        Assert.Empty(Ids(monday).Intersect(Ids(monday.AddYears(1))));
        Assert.Equal(3, Ids(monday).Distinct().Count());
    }

    [Fact]
    public void Every_bundle_builds_holds_its_popup_and_pairs_with_its_layout()
    {
        var bundles = new BundleSet(Content.Popups);
        var translations = JObject.Parse(File.ReadAllText(Path.Combine(ServerContent.DefaultFolder(), "..", "Localization", "en.json")));

        // Without this an empty list would skip the loop and the test would pass having checked
        // nothing.
        Assert.NotEmpty(Content.Creatives);
        foreach (var creative in Content.Creatives)
        {
            var built = bundles[creative.InternalName];
            // Recomputes the hash from the bytes, so the stored one cannot drift from the content
            // it names.
            Assert.Equal(built.Hash, BundleSet.Hash(built.Bytes));
            Assert.Equal(32, built.Hash.Length);
            var manifest = Entry(built.ManifestBytes, BundleSet.ManifestEntry);
            Assert.Equal(creative.InternalName, (string?)manifest["bundles"]![0]!["name"]);
            Assert.Equal(built.Hash, (string?)manifest["bundles"]![0]!["hash"]);
            var catalog = Entry(built.Bytes, BundleSet.CatalogEntry);
            // The bundle's catalogue maps the creative's name to the entry holding its popup;
            // Single demands exactly one such asset.
            var asset = catalog["assets"]!.Single(a => (string?)a["key"] == creative.InternalName);
            // Its result is not used: a popup that does not fit the layout fails the test only by
            // an exception.
            PopupElements.CheckPairing(Entry(built.Bytes, (string)asset["file"]!), creative);
            // Elements without a value or a text key yield null here, and OfType drops them, so
            // only real keys are looked up.
            foreach (var key in creative.Layout.Select(e => e["value"]?["text_key"]).OfType<JValue>())
                Assert.True(translations.ContainsKey((string)key!), $"no translation of {key}");
        }
        // An unchanged popup builds to the same bytes, so its address stays valid from run to run.
        Assert.Equal(bundles.All.Select(b => b.Hash), new BundleSet(Content.Popups).All.Select(b => b.Hash));
    }

    [Fact]
    public void A_changed_popup_gets_a_new_bundle_and_manifest_hash_and_the_others_keep_theirs()
    {
        // Cloned deeply because the static Content is shared; adding the child to the original
        // would alter the other tests' popups.
        var popups = Content.Popups.ToDictionary(p => p.Key, p => (JObject)p.Value.DeepClone());
        ((JArray)popups["offer_starter"]["children"]!).Add(new JObject { ["name"] = "Extra" });

        var before = new BundleSet(Content.Popups);
        var after = new BundleSet(popups);

        Assert.NotEqual(before["offer_starter"].Hash, after["offer_starter"].Hash);
        // The manifest lists the bundle's hash, so a changed bundle has to change the manifest's
        // hash too.
        Assert.NotEqual(before["offer_starter"].ManifestHash, after["offer_starter"].ManifestHash);
        Assert.Equal(before["piggy_bank"].ManifestHash, after["piggy_bank"].ManifestHash);
        // The new set no longer answers to the old hash, so an address built from it finds nothing
        // there.
        Assert.False(after.TryGet(before["offer_starter"].Hash, out _));
    }

    [Fact]
    public void The_offer_is_a_store_product_on_a_price_cut_sale_and_the_catalogue_has_every_shop_section()
    {
        var offer = Content.Offers.Single(o => o.ConfigRef == "starter_offer").Creative.Layout.Single(e => (string?)e["type"] == "offer_container")["value"]!;

        Assert.Equal(("store_product", "price_cut"), ((string?)offer["price_type"], (string?)offer["sale_type"]));
        // A price cut must really be one: the sale price has to be below the regular price.
        Assert.True((float)offer["sale"]!["price"]!["value"]! < (float)offer["price"]!["value"]!);
        // The product charged is the one named by the sale price, and it must be among the
        // products the server knows.
        Assert.Contains(Server.Products, p => (string?)p["store_id"] == (string?)offer["sale"]!["price"]!["store_product_id"]);
        var sections = (JObject)Server.Shop["sections"]!;
        Assert.All(new[] { "extended", "collapsed", "lives", "boosters", "play_on", "sp" }, s => Assert.NotEmpty(sections[s]!["items"]!));
        // The play-on items must come in rising order of step, starting at 0.
        Assert.Equal([0, 1, 2], sections["play_on"]!["items"]!.Select(i => (int)i["product"]!["content"]![0]!["payload"]!["attributes"]!["step"]!));
        Assert.Equal("season_pass_token", (string?)sections["sp"]!["items"]![0]!["product"]!["content"]![0]!["item_type"]);
        Assert.Equal("in_game_currency", (string?)sections["lives"]!["items"]![0]!["price_type"]);
    }

    /// <summary>
    /// Each row gives a file, a text to find in it, its replacement and a name the error must
    /// contain. The first row renames an element the popup pairs with, so the error names the
    /// creative, not the file.
    /// </summary>
    [Theory]
    [InlineData("campaigns.json", "\"internal_name\": \"title\"", "\"internal_name\": \"headline\"", "offer_starter")]
    [InlineData("campaigns.json", "\"catalog_item\": \"starter_offer\"", "\"catalog_item\": \"nothing\"", "campaigns.json")]
    [InlineData("piggy.json", "\"growth_per_level\": 25", "\"growth_per_level\": 0", "piggy.json")]
    [InlineData("events.json", "\"window_weeks\": 4", "\"window_weeks\": \"soon\"", "events.json")]
    [InlineData("creatives/piggy_bank.json", "\"element\": \"creative_close\"", "\"element\": \"script\"", "piggy_bank.json")]
    public void A_broken_file_stops_the_load_and_is_named(string file, string find, string replace, string named)
    {
        using var folder = new TempFolder();
        var source = ServerContent.DefaultFolder();
        // Copies the whole folder, subfolders included, so that the replaced text is the only
        // difference from content that loads.
        foreach (var path in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder.Path, Path.GetRelativePath(source, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        var broken = Path.Combine(folder.Path, LiveOpsContent.FolderName, file);
        var text = File.ReadAllText(broken);
        // Makes sure the text is still there; otherwise Replace would change nothing and the test
        // would fail below for a misleading reason.
        Assert.Contains(find, text);
        File.WriteAllText(broken, text.Replace(find, replace));

        // The shop comes from the intact content, so only the altered live-ops file can cause the
        // exception.
        var error = Assert.Throws<InvalidDataException>(() => LiveOpsContent.Load(folder.Path, Server.Shop));

        Assert.Contains(named, error.Message);
    }

    /// <summary>
    /// One objective for each activity, in the order of the activities.
    /// </summary>
    private static IEnumerable<JObject> Objectives(JObject e) => e["activities"]!.Select(a => (JObject)a["objective"]!);

    /// <summary>
    /// Keeps one inner list per activity. Single fails the test if the kind is missing or listed
    /// twice.
    /// </summary>
    private static List<List<JToken>> Goals(List<JObject> events, string kind)
        => Objectives(events.Single(e => (string)e["type_key"]! == kind)).Select(o => o["objective_goals"]!.ToList()).ToList();

    private static JObject Payload(List<JObject> events, string kind)
        => (JObject)events.Single(e => (string)e["type_key"]! == kind)["parameters"]!["payload"]!;

    /// <summary>
    /// Reads a named entry of an in-memory zip as a JSON object; a name the archive lacks fails the
    /// test.
    /// </summary>
    private static JObject Entry(byte[] archive, string name)
    {
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        using var reader = new StreamReader(zip.GetEntry(name)!.Open());
        return JObject.Parse(reader.ReadToEnd());
    }
}
