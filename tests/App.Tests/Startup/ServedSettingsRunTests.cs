using Kubrano.App.Tests.MouseSmoke;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Startup;

/// <summary>What the local server's settings switch on, seen in a whole headless start-up on a fresh data folder.</summary>
[Collection(nameof(ServedSettingsRunTests))]
public sealed class ServedSettingsRunTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-served-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_first_start_takes_the_super_paper_plane_from_the_server_and_keeps_its_levels()
    {
        var file = Path.Combine(folder, "SimpleStorage", "PMRAnalytics", "remote_config.json");
        // The settings come over a socket in real time: the run lasts until they are stored, then until the terms prompt.
        using var app = WatchedApp.Headless(folder, folder, "--frames", "1000000");
        app.WaitFor(s => s.Popup == "TermsPopup" && Stored(file)?["value"]?["paper_plane"] != null, "the served settings stored and the terms prompt");
        var output = app.Quit();

        var stored = Stored(file)!;
        var plane = (JObject)stored["value"]!["paper_plane"]!;
        Assert.True((bool)plane["super_paper_plane_enabled"]!);
        Assert.Equal((40, 45), ((int)plane["super_paper_plane_level_foreshadow"]!, (int)plane["super_paper_plane_level_unlock"]!));
        Assert.DoesNotContain("[PAPER PLANE]", output);
    }

    private static JObject? Stored(string file)
    {
        try
        {
            return JObject.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
