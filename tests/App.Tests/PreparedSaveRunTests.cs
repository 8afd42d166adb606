/*
 * Writes good, damaged or missing save files into a temporary folder, runs the game on it as a
 * child process, and judges the run by its exit code, its output and the files it leaves. The
 * level and item counts live in files of their own under CloudSave, while the preferences file can
 * hold them too, along with the consent. Most of the tests pair a damaged file with a backup
 * holding a different value, so the level or count seen afterwards shows which copy was read. Two
 * tests make disk calls fail through strace instead.
 */
using Kubrano.App.Tests.MouseSmoke;
using Kubrano.Engine.Services;

namespace Kubrano.App.Tests;

/// <summary>Headless runs of the game on a data folder prepared as a player's would be after some play.</summary>
[Collection(nameof(PreparedSaveRunTests))]
public sealed class PreparedSaveRunTests : IClassFixture<ChildRunSlot>, IDisposable
{
    /// <summary>
    /// Wall-clock limit for one child run; a run that exceeds it is reported through TimedOut.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    /// <summary>
    /// xUnit creates the class anew for each case, so no case sees another's saves.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-saves-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Serves both as the file name under CloudSave and as the key among the preferences' ints.
    /// </summary>
    private const string Level = "current_level_progression_index";

    private string CloudSaveFile(string key) => Path.Combine(folder, "CloudSave", key + ".json");

    /// <summary>
    /// A fragment without braces, to be placed inside an "ints" object. With these entries stored
    /// the terms prompt does not come up.
    /// </summary>
    private const string Consent = "\"PMR_AdManager_GDPRConsentStatus\":1,\"PMR_PopupManager_AppliesForGDPR\":1";

    /// <summary>
    /// Writes the level as a bare JSON number, such as 40, unlike the item counts, which are
    /// quoted.
    /// </summary>
    private void SaveLevel(int level)
    {
        Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
        File.WriteAllText(CloudSaveFile(Level), level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // As the inventory writes them: a count in decimal, as a JSON text.
    private void SaveCount(string item, string json, string? backup = null)
    {
        // Does nothing if the folder exists, so this may be called after SaveLevel or on its own.
        Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
        File.WriteAllText(CloudSaveFile(item), json);
        if (backup != null) File.WriteAllText(CloudSaveFile(item) + DurableFile.BackupSuffix, backup);
    }

    /// <summary>
    /// Undoes the two layers of the format: the file text "1500" in quotes becomes the string 1500,
    /// then the number. It throws, and so fails the test, if the file is missing or the count does
    /// not fit an int.
    /// </summary>
    private int StoredCount(string item) => int.Parse(Newtonsoft.Json.JsonConvert.DeserializeObject<string>(File.ReadAllText(CloudSaveFile(item)))!,
        System.Globalization.CultureInfo.InvariantCulture);

    // One level played through the shell, and the screens and popups it showed.
    private (AppProcess.Result Run, UiRectsFile.Shown Shown) Autoplay()
    {
        // The rect file is the record of what was shown; a run that ends without one fails here
        // with its output, before a test can misread an empty history.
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
        // FindIndex gives -1 if the popup never showed, and Skip(-1) would skip nothing, so the
        // test for start >= 0 is what stops any game screen from passing. Looking from the popup
        // onwards proves that the level came after it.
        var start = shown.History.ToList().FindIndex(h => h.Popups.Contains("SeasonPassEventStartPopup"));
        Assert.True(start >= 0 && shown.History.Skip(start).Any(h => h.Screen == "GameScreenState"), "the season pass start was not passed: " + shown);
    }

    [Fact]
    public void A_corrupt_level_file_falls_back_to_its_backup_and_is_kept_aside()
    {
        SaveLevel(40);
        // Moving the good file to the backup name leaves 40 there alone, and the next line puts 64
        // zero bytes in its place.
        File.Move(CloudSaveFile(Level), CloudSaveFile(Level) + DurableFile.BackupSuffix);
        File.WriteAllBytes(CloudSaveFile(Level), new byte[64]);
        // The preferences say 37 and the backup 40, so "Level 40 started" proves that the backup
        // is preferred to the older place.
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "{\"ints\":{\"" + Level + "\":37}}");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 40 started", run.Output);
        Assert.Contains($"W [PMRSDK][CloudSave] The value of \"{Level}\" is restored from {Level}.json.bak", run.Output);
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.RestoredText, run.Output);
        // The damaged bytes must survive unchanged under the corrupt suffix, not be overwritten by
        // the new save.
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
        // Every row is readable JSON yet no valid level: a text, an object, a number above the int
        // limit of 2147483647, and a negative number.
        File.WriteAllText(CloudSaveFile(Level), text);
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "{\"ints\":{" + Consent + "}}");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 40 started", run.Output);
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.RestoredText, run.Output);
        Assert.Equal(text, File.ReadAllText(CloudSaveFile(Level) + DurableFile.CorruptSuffix));
        // The level won moved the save on; its backup is the good copy, not the bad text.
        Assert.Equal("40", File.ReadAllText(CloudSaveFile(Level) + DurableFile.BackupSuffix));
    }

    [Fact]
    public void A_gem_file_that_holds_no_count_falls_back_to_its_backup()
    {
        SaveLevel(40);
        // The main file is valid JSON but an object where a quoted count belongs, so the 1500 can
        // come only from the backup.
        SaveCount("gem", "{\"x\":1}", backup: "\"1500\"");
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "{\"ints\":{" + Consent + "}}");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        // A minimum rather than an exact count, so that gems gained during the played level do not
        // fail the test.
        Assert.True(StoredCount("gem") >= 1500, File.ReadAllText(CloudSaveFile("gem")) + "\n" + run.Output);
        Assert.Equal("{\"x\":1}", File.ReadAllText(CloudSaveFile("gem") + DurableFile.CorruptSuffix));
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.RestoredText, run.Output);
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
        // Two kinds of damage: a file of zero bytes, from which nothing can be read, and valid
        // JSON whose strings are an array but whose ints, with the consent, are sound. That is why
        // only the first case expects the terms prompt.
        if (nulFilled) File.WriteAllBytes(prefs, new byte[4096]);
        else File.WriteAllText(prefs, "{\"ints\":{" + Consent + "},\"strings\":[1]}");

        var (run, shown) = Autoplay();

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 40 started", run.Output);
        Assert.True(StoredCount("gem") >= 1500, File.ReadAllText(CloudSaveFile("gem")) + "\n" + run.Output);
        // The booster count must be exactly what was saved, neither lost with the preferences nor
        // reset to a starting amount.
        Assert.Equal(9, StoredCount("booster_blast"));
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.UnreadableText, run.Output);
        // The consent was in the lost file: the terms are asked again.
        Assert.Equal(nulFilled, shown.EverShowedPopup("TermsPopup"));
    }

    [Fact]
    public void A_level_file_of_nul_bytes_with_no_other_copy_is_kept_aside_and_the_player_is_told()
    {
        // No backup and no preferences are written, so the game has nothing to fall back on and
        // must start at level 1.
        Directory.CreateDirectory(Path.Combine(folder, "CloudSave"));
        File.WriteAllBytes(CloudSaveFile(Level), new byte[64]);

        // A level is played, so the run lasts until the level has been read from the save, however loaded the machine.
        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 1 started", run.Output);
        Assert.Contains($"The saved value of \"{Level}\" cannot be read and has no backup", run.Output);
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.UnreadableText, run.Output);
        Assert.Equal(new byte[64], File.ReadAllBytes(CloudSaveFile(Level) + DurableFile.CorruptSuffix));
    }

    [Fact]
    public void Preferences_of_the_wrong_shape_fall_back_to_their_backup_with_the_level_and_the_consent()
    {
        var prefs = Path.Combine(folder, PreferencesStore.FileName);
        // The text parses as JSON, but an array stands where the ints object belongs, so a check
        // of the syntax alone would accept it.
        File.WriteAllText(prefs, "{\"ints\":[1,2,3]}");
        File.WriteAllText(prefs + PreferencesStore.BackupSuffix,
            "{\"ints\":{\"" + Level + "\":40,\"PMR_AdManager_GDPRConsentStatus\":1,\"PMR_PopupManager_AppliesForGDPR\":1}}");

        var (run, shown) = Autoplay();

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        // There is no level file under CloudSave here, so 40 can come only from the restored
        // preferences.
        Assert.Contains("Level 40 started", run.Output);
        Assert.False(shown.EverShowedPopup("TermsPopup"), shown.ToString());
        Assert.Contains("Preferences restored from prefs.json.bak", run.Output);
        Assert.Equal("{\"ints\":[1,2,3]}", File.ReadAllText(prefs + PreferencesStore.CorruptSuffix));
    }

    [Fact]
    public void A_file_where_the_download_folder_belongs_is_set_aside_and_the_game_starts()
    {
        var downloads = Path.Combine(folder, "FileDownloader");
        // A plain file under the folder's name makes it impossible to create the folder until the
        // file is moved away.
        File.WriteAllText(downloads, "not a folder");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 1 started", run.Output);
        // Stack trace lines in .NET begin with these spaces and "at", so their absence shows that
        // the problem was reported without a dumped exception.
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Contains("[FD] A file stood where the download folder belongs; it is kept as FileDownloader.corrupt", run.Output);
        // Both must hold at the end: a real folder under the old name, and the file's text kept
        // beside it.
        Assert.True(Directory.Exists(downloads), run.Output);
        Assert.Equal("not a folder", File.ReadAllText(downloads + DurableFile.CorruptSuffix));
    }

    // strace fails every fsync of the game with EIO, as a failing disk would.
    [StraceFact]
    public void A_disk_that_fails_every_sync_is_reported_to_the_player_and_the_run_fails()
    {
        // The -f option makes strace follow the game's threads, and -o /dev/null drops the trace,
        // leaving only the game's own output to check. Everything after -- is the game's command.
        var run = AppProcess.Run(["--headless", "--offline", "--frames", "3000"], folder, Limit, window: false,
            wrapper: [StraceFactAttribute.Strace!, "-f", "-qq", "-o", "/dev/null", "-e", "trace=fsync", "-e", "inject=fsync:error=EIO", "--"]);

        Assert.False(run.TimedOut, run.Output);
        // Failing to save must reach the exit code as well as the player, so a script that starts
        // the game can tell.
        Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
        Assert.Contains("Preferences could not be saved", run.Output);
        Assert.Contains("Input/output error", run.Output);
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.CannotSaveText, run.Output);
        Assert.Contains("The game closed with progress the disk refused to save", run.Output);
    }

    // The inventory's count as it stands in a preferences file of an earlier version, with its backup beside it.
    [Theory]
    [InlineData("{\"strings\":{\"gem\":\"abc\"}}", "{\"strings\":{\"gem\":\"1000\"}}", "gem")]
    [InlineData("{\"ints\":{\"" + Level + "\":1e20}}", "{\"ints\":{\"" + Level + "\":30}}", Level)]
    public void One_bad_value_in_the_preferences_is_restored_from_their_backup_and_the_player_is_told(string file, string backup, string key)
    {
        // Adds the consent to a preferences text, keeping the ints it already has and creating
        // that object if it is absent. The test's own JSON can then state just the value in
        // question.
        static string WithConsent(string json)
        {
            var prefs = Newtonsoft.Json.Linq.JObject.Parse(json);
            var ints = (Newtonsoft.Json.Linq.JObject?)prefs["ints"] ?? new Newtonsoft.Json.Linq.JObject();
            ints["PMR_AdManager_GDPRConsentStatus"] = 1;
            ints["PMR_PopupManager_AppliesForGDPR"] = 1;
            prefs["ints"] = ints;
            return prefs.ToString(Newtonsoft.Json.Formatting.None);
        }
        var prefs = Path.Combine(folder, PreferencesStore.FileName);
        // Json.NET reads 1e20 as a floating-point number and writes it back as 1E+20, so the
        // replacement restores the spelling the row gave. The value is far above what an int can
        // hold.
        File.WriteAllText(prefs, WithConsent(file).Replace("1E+20", "1e20", StringComparison.Ordinal));
        File.WriteAllText(prefs + PreferencesStore.BackupSuffix, WithConsent(backup));

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        // The level row is proved by the level that starts, 30, and the gem row by the count
        // stored after the run.
        if (key == Level) Assert.Contains("Level 30 started", run.Output);
        else Assert.True(StoredCount("gem") >= 1000, File.ReadAllText(CloudSaveFile("gem")) + "\n" + run.Output);
        Assert.Contains($"Preferences value \"{key}\"", run.Output);
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.RestoredText, run.Output);
    }

    [Fact]
    public void A_deleted_preferences_file_is_restored_from_its_backup_and_the_player_is_told()
    {
        // Only the backup is written; the main file does not exist, which must not be taken for a
        // first start.
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName + PreferencesStore.BackupSuffix), "{\"ints\":{\"" + Level + "\":30," + Consent + "}}");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 30 started", run.Output);
        Assert.Contains("Preferences restored from prefs.json.bak", run.Output);
        Assert.Contains("Shown to the player: " + Kubrano.Platform.SaveProblemBanner.RestoredText, run.Output);
    }

    [Fact]
    public void A_gem_count_of_fifty_million_digits_does_not_hold_up_the_start_and_is_capped()
    {
        // Converting so many digits to a number in full would be very slow, so the run must finish
        // within the limit without doing so.
        SaveCount("gem", "\"" + new string('9', 50_000_000) + "\"");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        // The failure message keeps only the last 4000 characters, in case the output is huge.
        Assert.False(run.TimedOut, run.Output.Length > 4000 ? run.Output[^4000..] : run.Output);
        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 1 started", run.Output);
        // The log may quote only the first 40 digits, followed by the full length, so the line
        // stays short.
        Assert.Contains("The stored count of 'gem' (" + new string('9', 40) + "… (50000000 characters))", run.Output);
        // StoredCount parses an int, so passing also proves that the cap is at most 2147483647;
        // the stored count must lie between one billion and that.
        Assert.True(StoredCount("gem") > 1_000_000_000, File.ReadAllText(CloudSaveFile("gem")));
    }

    // Whatever stands where the log's folder, the log or the save folder belongs is set aside as the download folder's is.
    [Theory]
    [InlineData("logs", false, "logs stood where the game's log belongs; it is kept as logs.corrupt")]
    [InlineData("logs/kubrano.log", true, "kubrano.log stood where the game's log belongs; it is kept as kubrano.log.corrupt")]
    [InlineData("CloudSave", false, "[PMRSDK][CloudSave] A file stood where the save folder belongs; it is kept as CloudSave.corrupt")]
    public void A_file_or_folder_in_the_place_of_the_log_or_the_saves_is_set_aside_and_the_game_starts(string relative, bool folderInTheWay, string line)
    {
        var path = Path.Combine(folder, relative);
        // CreateDirectory also makes the logs folder above kubrano.log. The rows that write a file
        // need no parent, since they stand directly in the data folder.
        if (folderInTheWay) Directory.CreateDirectory(path);
        else File.WriteAllText(path, "in the way");

        var run = AppProcess.Run(["--headless", "--autoplay", "1", "--frames", "20000"], folder, Limit, window: false);

        Assert.True(run.ExitCode == Program.ExitOk, run.Output);
        Assert.Contains("Level 1 started", run.Output);
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Contains(line, run.Output);
        // What was moved aside must still be of its own kind, a folder or a file.
        Assert.True(folderInTheWay ? Directory.Exists(path + DurableFile.CorruptSuffix) : File.Exists(path + DurableFile.CorruptSuffix), run.Output);
    }

    // strace refuses, as a full disk does, every write to the log, the preferences and the analytics files.
    [StraceFact]
    public void A_full_disk_at_the_log_and_the_analytics_files_still_gives_the_last_save_try_and_one_line_each()
    {
        // Gives strace one -P option per file, ten arguments for the five paths, which limits the
        // failures to calls on those files. Writes to other files, such as the saves, still
        // succeed.
        var refused = new[] { "logs/kubrano.log", "prefs.json.tmp", "analytics/app_analytics.jsonl", "pmr_analytics_binary_queue.tmp", "pmr_analytics_binary_queue" }
            .SelectMany(f => new[] { "-P", Path.Combine(folder, f) });
        // The three write calls are refused with ENOSPC, the system's error for a full disk, so a
        // file written by any of them is covered.
        var run = AppProcess.Run(["--headless", "--offline", "--frames", "600"], folder, Limit, window: false,
            wrapper: [StraceFactAttribute.Strace!, "-f", "-qq", "-o", "/dev/null", .. refused, "-e", "trace=write,pwrite64,writev",
                "-e", "inject=write,pwrite64,writev:error=ENOSPC", "--"]);

        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
        Assert.DoesNotContain("   at ", run.Output);
        Assert.DoesNotContain("NullReferenceException", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        // Exactly one line may match: a report repeated for every refused write would flood the
        // output.
        Assert.Single(run.Output.Split('\n'), l => l.Contains("analytics/app_analytics.jsonl cannot be written", StringComparison.Ordinal));
        Assert.Contains("The game closed with progress the disk refused to save", run.Output);
    }
}

/// <summary>A fact that runs the game under strace: skipped, with the reason, where strace is not installed.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    /// <summary>
    /// The first of the two usual paths that exists, or null if neither does; tests put it at the
    /// head of their wrapper command.
    /// </summary>
    public static readonly string? Strace = new[] { "/usr/bin/strace", "/bin/strace" }.FirstOrDefault(File.Exists);

    public StraceFactAttribute()
    {
        // Setting Skip makes xUnit list the test as skipped with this reason instead of running
        // it. The check on Strace is also what lets the tests use it with the null-forgiving
        // operator.
        if (!OperatingSystem.IsLinux() || Strace == null) Skip = "Needs strace to inject disk errors; it is not installed";
    }
}
