using Newtonsoft.Json.Linq;

namespace PelloMard.KubranoTrek.Tests.Startup;

/// <summary>What the local server's settings switch on, seen in a whole headless start-up on a fresh data folder.</summary>
public sealed class ServedSettingsRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-served-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_first_start_takes_the_super_paper_plane_from_the_server_and_keeps_its_levels()
    {
        var result = AppProcess.Run(["--headless", "--frames", "240"], folder, TimeSpan.FromSeconds(120), window: false);
        Assert.False(result.TimedOut, result.Output);

        var stored = JObject.Parse(File.ReadAllText(Path.Combine(folder, "SimpleStorage", "PMRAnalytics", "remote_config.json")));
        var plane = (JObject)stored["value"]!["paper_plane"]!;
        Assert.True((bool)plane["super_paper_plane_enabled"]!);
        Assert.Equal((40, 45), ((int)plane["super_paper_plane_level_foreshadow"]!, (int)plane["super_paper_plane_level_unlock"]!));
        Assert.DoesNotContain("[PAPER PLANE]", result.Output);
    }
}
