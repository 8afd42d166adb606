/*
 * Cross-checks the shipped content files against one another as plain JSON, without starting the
 * app. One test follows each titled offer from the campaigns to its English text and to its
 * creative file; the other follows each offer to its catalogue product and compares the wording
 * with what the purchase grants. The files are joined by keys alone: a popup's internal name, a
 * text key and a catalogue item. A renamed key on one side therefore shows up here as a failure.
 */
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Layout;

/// <summary>The offer popups the content ships: each fills its card, from its title down to its price.</summary>
public sealed class OfferCardsContentTests
{
    private static readonly string LiveOps = Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Server", "liveops");

    [Fact]
    public void Every_offer_popup_says_what_it_offers_under_its_title_in_a_translated_text()
    {
        var texts = JObject.Parse(File.ReadAllText(Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Localization", "en.json")));
        var campaigns = JObject.Parse(File.ReadAllText(Path.Combine(LiveOps, "campaigns.json")));
        // Descendants walks the whole tree, so an offer is found at any depth. Those whose layout
        // has no title are left out.
        var popups = campaigns.Descendants().OfType<JObject>()
            .Where(o => (string?)o["type"] == "offer" && o["layout"] is JArray layout && layout.Any(c => (string?)c["internal_name"] == "title"))
            .ToList();
        // Without this, a change in the campaigns' shape that matched no popup would let the loop
        // pass over nothing.
        Assert.NotEmpty(popups);

        foreach (var popup in popups)
        {
            var name = (string)popup["internal_name"]!;
            // A missing description, value or text key each ends the chain in null, which the next
            // assertion reports with the popup's name.
            var key = (string?)popup["layout"]!.FirstOrDefault(c => (string?)c["internal_name"] == "description")?["value"]?["text_key"];
            Assert.False(key == null, $"{name} has no description: its card is empty under the title");
            Assert.False(string.IsNullOrEmpty((string?)texts[key!]), $"{name}'s description {key} has no text");
            // The creative is found by the popup's internal name, so a popup without a file of
            // that name fails on the read.
            var creative = JObject.Parse(File.ReadAllText(Path.Combine(LiveOps, "creatives", name + ".json")));
            Assert.Contains(creative["children"]!, c => (string?)c["internal_name"] == "description");
        }
    }

    // What a description calls each thing an offer can hold; a life with a duration is time of free lives.
    private static readonly (string Item, bool Timed, string Word)[] Words =
    [
        ("gem", false, "gem"), ("booster_bomb", false, "bomb"), ("booster_rocket", false, "rocket"), ("booster_blast", false, "blast"),
        ("life", false, "a life"), ("life", true, "free lives"),
    ];

    [Fact]
    public void Every_offer_popup_s_description_names_what_its_purchase_grants_and_nothing_it_does_not()
    {
        var texts = JObject.Parse(File.ReadAllText(Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Localization", "en.json")));
        var campaigns = JObject.Parse(File.ReadAllText(Path.Combine(LiveOps, "campaigns.json")));
        var catalog = JObject.Parse(File.ReadAllText(Path.Combine(LiveOps, "catalog.json")));
        // Grouping first lets a product id occur more than once: the first entry is used, where
        // ToDictionary alone would throw on the duplicate.
        var products = catalog.Descendants().OfType<JObject>().Where(o => o["product_id"] != null && o["product"] != null)
            .GroupBy(o => (string)o["product_id"]!).ToDictionary(g => g.Key, g => g.First());
        var popups = campaigns.Descendants().OfType<JObject>().Where(o => (string?)o["type"] == "offer" && o["layout"] is JArray).ToList();

        var wrong = new List<string>();
        foreach (var popup in popups)
        {
            var layout = (JArray)popup["layout"]!;
            var key = (string?)layout.FirstOrDefault(c => (string?)c["internal_name"] == "description")?["value"]?["text_key"];
            var item = (string?)layout.FirstOrDefault(c => (string?)c["type"] == "offer_container")?["value"]?["catalog_item"];
            // With no description or no catalogue item there are not two sides to compare, so the
            // popup is passed over.
            if (key == null || item == null) continue;
            var text = ((string)texts[key]!).ToLowerInvariant();
            var product = products[item];
            // Each content entry becomes a type and whether it is timed; amounts are dropped. A
            // life with a duration of 3600 gives ("life", true), and one with no duration counts
            // as 0 and gives ("life", false).
            var content = product["product"]!["content"]!
                .Select(c => ((string)c["item_type"]!, ((long?)c["payload"]?["attributes"]?["duration"] ?? 0) > 0)).ToHashSet();
            foreach (var (type, timed, word) in Words)
            {
                var granted = content.Contains((type, timed));
                // Fails in both directions: gems granted but not mentioned are "leaves out", a
                // rocket mentioned but not granted is "names". The match is on part of the text,
                // so "gem" also finds "gems".
                if (granted != text.Contains(word, StringComparison.Ordinal))
                    wrong.Add($"{key} {(granted ? "leaves out" : "names")} \"{word}\" for {item}");
            }

            // A product without a sale gives null, which is not 50, so its text must not speak of
            // half price.
            var halfPrice = (int?)product["sale"]?["percents"] == 50;
            if (halfPrice != text.Contains("half price", StringComparison.Ordinal)) wrong.Add($"{key} and the price of {item} disagree on half price");
        }

        Assert.Empty(wrong);
    }
}
