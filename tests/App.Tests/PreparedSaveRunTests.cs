using Kubrano.Engine.Services;
using PelloMard.KubranoTrek.Tests.MouseSmoke;

namespace PelloMard.KubranoTrek.Tests;

/// <summary>Headless runs of the game on a data folder prepared as a player's would be after some play.</summary>
[Collection(nameof(PreparedSaveRunTests))]
public sealed class PreparedSaveRunTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-saves-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private const string Level = "current_level_progression_index";

    private string CloudSaveFile(string key) => Path.Combine(folder, "CloudSave", key + ".json");

    private const string Consent = "\"PMR_AdManager_GDPRConsentStatus\":1,\"PMR_PopupManager_AppliesForGDPR\":1";

    private void SaveLevel(int level)
    {
        Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
        File.WriteAllText(CloudSaveFile(Level), level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // As the inventory writes them: a count in decimal, as a JSON text.
    private void SaveCount(string item, string json, string? backup = null)
    {
        Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
        File.WriteAllText(CloudSaveFile(item), json);
        if (backup != null) File.WriteAllText(CloudSaveFile(item) + DurableFile.BackupSuffix, backup);
    }

    private int StoredCount(string item) => int.Parse(Newtonsoft.Json.JsonConvert.DeserializeObject<string>(File.ReadAllText(CloudSaveFile(item)))!,
        System.Globalization.CultureInfo.InvariantCulture);

    // One level played through the shell, and the screens and popups it showed.
    private (AppProcess.Result Run, UiRectsFile.Shown Shown) Autoplay()
    {
        var rects = Path.Combine(folder, "rects.json");
        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000", "--ui-rects", rects], folder, Limit, window: false);
        return (run, new UiRectsFile(rects, () => false).Read() ?? throw new Xunit.Sdk.XunitException("the run wrote no rect file:\n" + run.Output));
    }

    [Fact]
    public void The_shell_autoplay_gets_past_the_season_pass_start_from_a_save_at_level_37()
    {
        SaveLevel(37);

        // The run ends with exit code 0 only once its level is played and home is back.
        var (run, shown) = Autoplay();

        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        var start = shown.History.ToList().FindIndex(h => h.Popups.Contains("SeasonPassEventStartPopup"));
        Assert.True(start >= 0 && shown.History.Skip(start).Any(h => h.Screen == "GameScreenState"), "the season pass start was not passed: " + shown);
    }

    [Fact]
    public void A_corrupt_level_file_falls_back_to_its_backup_and_is_kept_aside()
    {
        SaveLevel(40);
        File.Move(CloudSaveFile(Level), CloudSaveFile(Level) + DurableFile.BackupSuffix);
        File.WriteAllBytes(CloudSaveFile(Level), new byte[64]);
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "{\"ints\":{\"" + Level + "\":37}}");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 40 started", run.Output);
        Assert.Contains($"W [PMRSDK][CloudSave] The value of \"{Level}\" is restored from {Level}.json.bak", run.Output);
        Assert.Contains("Shown to the player: " + PelloMard.KubranoTrek.Platform.SaveProblemBanner.RestoredText, run.Output);
        Assert.Equal(new byte[64], File.ReadAllBytes(CloudSaveFile(Level) + DurableFile.CorruptSuffix));
    }

    [Theory]
    [InlineData("\"forty-one\"")]
    [InlineData("{\"v\":40}")]
    [InlineData("99999999999")]
    [InlineData("-5")]
    public void A_level_file_of_the_wrong_type_or_range_falls_back_to_its_backup_which_it_never_replaces(string text)
    {
        SaveLevel(40);
        File.Move(CloudSaveFile(Level), CloudSaveFile(Level) + DurableFile.BackupSuffix);
        File.WriteAllText(CloudSaveFile(Level), text);
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "{\"ints\":{" + Consent + "}}");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 40 started", run.Output);
        Assert.Contains("Shown to the player: " + PelloMard.KubranoTrek.Platform.SaveProblemBanner.RestoredText, run.Output);
        Assert.Equal(text, File.ReadAllText(CloudSaveFile(Level) + DurableFile.CorruptSuffix));
        // The level won moved the save on; its backup is the good copy, not the bad text.
        Assert.Equal("40", File.ReadAllText(CloudSaveFile(Level) + DurableFile.BackupSuffix));
    }

    [Fact]
    public void A_gem_file_that_holds_no_count_falls_back_to_its_backup()
    {
        SaveLevel(40);
        SaveCount("gem", "{\"x\":1}", backup: "\"1500\"");
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "{\"ints\":{" + Consent + "}}");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.True(StoredCount("gem") >= 1500, File.ReadAllText(CloudSaveFile("gem")) + "\n" + run.Output);
        Assert.Equal("{\"x\":1}", File.ReadAllText(CloudSaveFile("gem") + DurableFile.CorruptSuffix));
        Assert.Contains("Shown to the player: " + PelloMard.KubranoTrek.Platform.SaveProblemBanner.RestoredText, run.Output);
    }

    // The key index of cloud save lives in the preferences; the values themselves are in their own files.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unreadable_preferences_with_no_backup_keep_the_cloud_saved_items_and_the_player_is_told(bool nulFilled)
    {
        SaveLevel(40);
        SaveCount("gem", "\"1500\"");
        SaveCount("booster_blast", "\"9\"");
        var prefs = Path.Combine(folder, PreferencesStore.FileName);
        if (nulFilled) File.WriteAllBytes(prefs, new byte[4096]);
        else File.WriteAllText(prefs, "{\"ints\":{" + Consent + "},\"strings\":[1]}");

        var (run, shown) = Autoplay();

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 40 started", run.Output);
        Assert.True(StoredCount("gem") >= 1500, File.ReadAllText(CloudSaveFile("gem")) + "\n" + run.Output);
        Assert.Equal(9, StoredCount("booster_blast"));
        Assert.Contains("Shown to the player: " + PelloMard.KubranoTrek.Platform.SaveProblemBanner.UnreadableText, run.Output);
        // The consent was in the lost file: the terms are asked again.
        Assert.Equal(nulFilled, shown.EverShowedPopup("TermsPopup"));
    }

    [Fact]
    public void A_level_file_of_nul_bytes_with_no_other_copy_is_kept_aside_and_the_player_is_told()
    {
        Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
        File.WriteAllBytes(CloudSaveFile(Level), new byte[64]);

        // A level is played, so the run lasts until the level has been read from the save, however loaded the machine.
        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 1 started", run.Output);
        Assert.Contains($"The saved value of \"{Level}\" cannot be read and has no backup", run.Output);
        Assert.Contains("Shown to the player: " + PelloMard.KubranoTrek.Platform.SaveProblemBanner.UnreadableText, run.Output);
        Assert.Equal(new byte[64], File.ReadAllBytes(CloudSaveFile(Level) + DurableFile.CorruptSuffix));
    }

    [Fact]
    public void Preferences_of_the_wrong_shape_fall_back_to_their_backup_with_the_level_and_the_consent()
    {
        var prefs = Path.Combine(folder, PreferencesStore.FileName);
        File.WriteAllText(prefs, "{\"ints\":[1,2,3]}");
        File.WriteAllText(prefs + PreferencesStore.BackupSuffix,
            "{\"ints\":{\"" + Level + "\":40,\"PMR_AdManager_GDPRConsentStatus\":1,\"PMR_PopupManager_AppliesForGDPR\":1}}");

        var (run, shown) = Autoplay();

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 40 started", run.Output);
        Assert.False(shown.EverShowedPopup("TermsPopup"), shown.ToString());
        Assert.Contains("Preferences restored from prefs.json.bak", run.Output);
        Assert.Equal("{\"ints\":[1,2,3]}", File.ReadAllText(prefs + PreferencesStore.CorruptSuffix));
    }

    [Fact]
    public void A_file_where_the_download_folder_belongs_is_set_aside_and_the_game_starts()
    {
        var downloads = Path.Combine(folder, "FileDownloader");
        File.WriteAllText(downloads, "not a folder");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 1 started", run.Output);
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Contains("[FD] A file stood where the download folder belongs; it is kept as FileDownloader.corrupt", run.Output);
        Assert.True(Directory.Exists(downloads), run.Output);
        Assert.Equal("not a folder", File.ReadAllText(downloads + DurableFile.CorruptSuffix));
    }

    // strace fails every fsync of the game with EIO, as a failing disk would.
    [StraceFact]
    public void A_disk_that_fails_every_sync_is_reported_to_the_player_and_the_run_fails()
    {
        var run = AppProcess.Run(["--headless", "--offline", "--frames", "3000"], folder, Limit, window: false,
            wrapper: [StraceFactAttribute.Strace!, "-f", "-qq", "-o", "/dev/null", "-e", "trace=fsync", "-e", "inject=fsync:error=EIO", "--"]);

        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
        Assert.Contains("Preferences could not be saved", run.Output);
        Assert.Contains("Input/output error", run.Output);
        Assert.Contains("Shown to the player: " + PelloMard.KubranoTrek.Platform.SaveProblemBanner.CannotSaveText, run.Output);
        Assert.Contains("The game closed with progress the disk refused to save", run.Output);
    }
}

/// <summary>A fact that runs the game under strace: skipped, with the reason, where strace is not installed.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public static readonly string? Strace = new[] { "/usr/bin/strace", "/bin/strace" }.FirstOrDefault(File.Exists);

    public StraceFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Strace == null) Skip = "Needs strace to inject disk errors; it is not installed";
    }
}
