namespace PelloMard.KubranoTrek.Tests;

/// <summary>Headless runs of the game on a data folder prepared as a player's would be after some play.</summary>
public sealed class PreparedSaveRunTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-saves-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string CloudSaveFile(string key) => Path.Combine(folder, "CloudSave", key + ".json");

    private void SaveLevel(int level)
    {
        Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
        File.WriteAllText(CloudSaveFile("current_level_progression_index"), level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_shell_autoplay_gets_past_the_season_pass_start_from_a_save_at_level_37()
    {
        SaveLevel(37);

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("ClosePopup SeasonPassEventStartPopup", run.Output);
        Assert.Contains("Autoplay: 1 levels played", run.Output);
    }
}
