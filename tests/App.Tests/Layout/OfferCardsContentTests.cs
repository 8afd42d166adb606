using Newtonsoft.Json.Linq;

namespace PelloMard.KubranoTrek.Tests.Layout;

/// <summary>The offer popups the content ships: each fills its card, from its title down to its price.</summary>
public sealed class OfferCardsContentTests
{
    private static readonly string LiveOps = Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Server", "liveops");

    [Fact]
    public void Every_offer_popup_says_what_it_offers_under_its_title_in_a_translated_text()
    {
        var texts = JObject.Parse(File.ReadAllText(Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Localization", "en.json")));
        var campaigns = JObject.Parse(File.ReadAllText(Path.Combine(LiveOps, "campaigns.json")));
        var popups = campaigns.Descendants().OfType<JObject>()
            .Where(o => (string?)o["type"] == "offer" && o["layout"] is JArray layout && layout.Any(c => (string?)c["internal_name"] == "title"))
            .ToList();
        Assert.NotEmpty(popups);

        foreach (var popup in popups)
        {
            var name = (string)popup["internal_name"]!;
            var key = (string?)popup["layout"]!.FirstOrDefault(c => (string?)c["internal_name"] == "description")?["value"]?["text_key"];
            Assert.False(key == null, $"{name} has no description: its card is empty under the title");
            Assert.False(string.IsNullOrEmpty((string?)texts[key!]), $"{name}'s description {key} has no text");
            var creative = JObject.Parse(File.ReadAllText(Path.Combine(LiveOps, "creatives", name + ".json")));
            Assert.Contains(creative["children"]!, c => (string?)c["internal_name"] == "description");
        }
    }
}
