/*
 * Checks that the shipped server content loads and is complete enough to sell from, and that a
 * damaged file stops the load. The failure cases work on a temporary copy of the shipped folder,
 * in which one file is overwritten, so the real content is not touched and the other files stay as
 * shipped.
 */
using Kubrano.Server.Content;
using Kubrano.Testing;

namespace Kubrano.Server.Tests;

public class ServerContentTests
{
    [Fact]
    public void The_shipped_content_loads_with_gem_packs_lives_and_boosters_for_sale()
    {
        var content = ServerContent.Load(ServerContent.DefaultFolder());

        Assert.True(Guid.TryParse(content.Info.AppId, out _));
        Assert.NotEmpty(content.WelcomeGrants);
        Assert.NotEmpty(content.Settings);
        // Collects the reward types over all products, since one product can grant several.
        var granted = content.Products.SelectMany(p => p["rewards"]!).Select(r => (string?)r["reward_type"]).ToHashSet();
        Assert.Contains("gem", granted);
        Assert.Contains("life", granted);
        Assert.Contains(granted, t => t!.StartsWith("booster_", StringComparison.Ordinal));
        // In-game-currency items stay in the live-ops catalogue only.
        var storePaid = ((Newtonsoft.Json.Linq.JObject)content.Shop["sections"]!).Properties()
            .SelectMany(s => s.Value["items"]!).Count(i => (string?)i["price_type"] == "store_product");
        // Products must match the shop's "store_product" items in number; an item left out, or one
        // with another price type let in, breaks the equality.
        Assert.Equal(storePaid, content.Products.Count);
    }

    /// <summary>
    /// The rows cover JSON that does not parse as well as JSON that parses but holds unusable
    /// values, such as "soon" as a version.
    /// </summary>
    [Theory]
    [InlineData("server.json", "{\"app_id\":\"not a uuid\",\"minimum_version\":\"1.0\"}")]
    [InlineData("server.json", "{\"app_id\":\"c98e345b-fbd0-480a-a435-768c4f6890db\",\"minimum_version\":\"soon\"}")]
    [InlineData("settings.json", "{ broken")]
    [InlineData("rewards.json", "{\"welcome\":[{\"source\":\"welcome\"}]}")]
    [InlineData("liveops/catalog.json", "{\"sections\":{\"gems\":{\"items\":[{\"price_type\":\"store_product\",\"product_id\":\"x\"}]}}}")]
    public void A_broken_file_stops_the_load_and_is_named(string file, string text)
    {
        using var folder = new TempFolder();
        CopyShippedContent(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, file), text);

        var error = Assert.Throws<InvalidDataException>(() => ServerContent.Load(folder.Path));

        // The name is expected as written in the row, so "liveops/catalog.json" must appear with
        // its folder and a forward slash.
        Assert.Contains(file, error.Message);
    }

    /// <summary>
    /// File.Copy does not overwrite, so the target has to be free of these files; the broken text
    /// is therefore written after the copy.
    /// </summary>
    private static void CopyShippedContent(string target)
    {
        var source = ServerContent.DefaultFolder();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
    }
}
