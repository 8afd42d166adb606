/*
 * Checks the preference store against real files, then the auto-save component and the static
 * facade over it. A test usually changes one store and opens a second on the same folder, which
 * can know just what reached the disk. A save writes a temporary file, syncs it, renames it over
 * the main file and keeps the former one as backup; loading picks among these. Failures are
 * brought about by leftover or broken files, a stream that cannot flush, a sync that returns an
 * error number, or a directory in the way.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;

namespace Kubrano.Engine.Tests.Services;

/// <summary>
/// Tests of one xUnit collection do not run beside each other, which matters here because the
/// facade's store is static. The folder below is new for every test, as xUnit builds a new instance
/// for each.
/// </summary>
[Collection("Engine state")]
public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    private string MainFile => dir.File(PreferencesStore.FileName);
    /// <summary>
    /// Suffixes are added to the full file name, as in prefs.json.bak, so the files sit side by
    /// side in one folder.
    /// </summary>
    private string TempFile => MainFile + PreferencesStore.TempSuffix;
    private string BackupFile => MainFile + PreferencesStore.BackupSuffix;

    /// <summary>The bytes a store holding "coins" = <paramref name="coins"/> writes, made in a folder of its own.</summary>
    private static byte[] SavedBytes(int coins)
    {
        // The bytes come from a real save, so they follow the store's format when it changes. The
        // name repeats the number, which lets a test see that both values came from the same file.
        using var other = new TempFolder();
        var store = new PreferencesStore(other.Path);
        store.SetInt("coins", coins);
        store.SetString("name", "v" + coins);
        Assert.True(store.Save());
        return File.ReadAllBytes(other.File(PreferencesStore.FileName));
    }

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        var store = new PreferencesStore(dir.Path);
        store.SetInt("coins", 42);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetString("name", "Äsa \"quoted\"\n");
        store.SetString("gone", "x");
        store.SetInt("replaced", 1);
        // Setting a key as another kind must remove the old value too, or the key would exist
        // twice.
        store.SetString("replaced", "now text");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reopened = new PreferencesStore(dir.Path);
        Assert.Equal(42, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("Äsa \"quoted\"\n", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("now text", reopened.GetString("replaced"));
        // A key read as another kind than it holds gives the default.
        Assert.Equal(7, reopened.GetInt("name", 7));
        Assert.Equal("d", reopened.GetString("coins", "d"));
        Assert.Equal(-1f, reopened.GetFloat("coins", -1f));
        // Loading a good file leaves nothing to save.
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk_and_DeleteAll_is_saved()
    {
        var store = new PreferencesStore(dir.Path);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        store.SetInt("a", 2);
        Assert.Equal(1, new PreferencesStore(dir.Path).GetInt("a"));

        store.DeleteAll();
        Assert.True(store.Save());
        Assert.Equal(0, new PreferencesStore(dir.Path).Count);

        // Each save keeps the one before it as the backup.
        store.SetInt("b", 3);
        Assert.True(store.Save());
        store.SetInt("b", 4);
        Assert.True(store.Save());
        // The save of 4 turned the file holding 3 into the backup, so with the main file gone 3
        // comes back.
        File.Delete(MainFile);
        Assert.Equal(3, new PreferencesStore(dir.Path).GetInt("b"));
    }

    /// <summary>
    /// What a crash can leave of the temporary file: nothing, all of it, its first half, or a file
    /// with no bytes.
    /// </summary>
    public enum Leftover { None, WholeTemp, TruncatedTemp, EmptyTemp }

    // A crash between writing the temporary file and renaming it: the store reopens with the old or the new
    // value, never a broken one, and the next save goes through.
    [Theory]
    [InlineData(true, Leftover.WholeTemp, 1)]
    [InlineData(true, Leftover.TruncatedTemp, 1)]
    [InlineData(true, Leftover.EmptyTemp, 1)]
    [InlineData(false, Leftover.WholeTemp, 2)]
    [InlineData(false, Leftover.TruncatedTemp, null)]
    [InlineData(false, Leftover.None, null)]
    public void A_crash_before_the_rename_leaves_the_old_or_the_new_value(bool oldSaved, Leftover temp, int? expected)
    {
        // A main file wins even over a complete newer temporary one, so the value is 1. Without a
        // main file the complete one is taken, giving 2, and half a file gives no keys at all.
        if (oldSaved) File.WriteAllBytes(MainFile, SavedBytes(1));
        var next = SavedBytes(2);
        switch (temp)
        {
            case Leftover.WholeTemp: File.WriteAllBytes(TempFile, next); break;
            // The first half of a JSON object lacks its closing brace, so it cannot be read as a
            // whole one.
            case Leftover.TruncatedTemp: File.WriteAllBytes(TempFile, next[..(next.Length / 2)]); break;
            case Leftover.EmptyTemp: File.WriteAllBytes(TempFile, []); break;
        }

        var store = new PreferencesStore(dir.Path);

        Assert.Equal(expected.HasValue, store.HasKey("coins"));
        if (expected.HasValue)
        {
            Assert.Equal(expected.Value, store.GetInt("coins"));
            Assert.Equal("v" + expected.Value, store.GetString("name"));
        }
        // Whatever was left behind must not block the next save, which also uses up the temporary
        // file.
        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.False(File.Exists(TempFile));
        Assert.Equal(3, new PreferencesStore(dir.Path).GetInt("coins"));
    }

    /// <summary>
    /// Besides broken JSON, the rows hold valid JSON that is not an object, and a good object
    /// followed by other text; both count as corrupted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"ints\":{\"coins\":1}")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\":{}} trailing")]
    public void A_corrupted_file_falls_back_to_the_previous_save_and_is_kept_aside(string corrupted)
    {
        // Two saves are needed, since the first has no earlier file to keep. Afterwards the backup
        // holds 1 and the main file 2, so reading 1 shows where the value came from.
        var store = new PreferencesStore(dir.Path);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        store.SetInt("coins", 2);
        Assert.True(store.Save());
        Assert.True(File.Exists(BackupFile));
        File.WriteAllText(MainFile, corrupted);

        using var log = new CollectingLogSink();
        var reopened = new PreferencesStore(dir.Path);

        Assert.Equal(1, reopened.GetInt("coins"));
        Assert.Equal(corrupted, File.ReadAllText(MainFile + PreferencesStore.CorruptSuffix));
        Assert.Contains(log.Lines, l => l.Contains("corrupted"));
        // The restored values are written back as a good file, and the good backup is not overwritten by the broken one.
        Assert.True(reopened.Save());
        Assert.Equal(1, new PreferencesStore(dir.Path).GetInt("coins"));
        // With the main file gone the backup is read, and it must still be the good one.
        File.Delete(MainFile);
        Assert.Equal(1, new PreferencesStore(dir.Path).GetInt("coins"));
    }

    // One value of the wrong kind costs that value only, not the player's progress in the rest of the file.
    [Theory]
    [InlineData("\"ints\":{\"coins\":\"many\",\"level\":12}", "coins")]
    [InlineData("\"ints\":{\"coins\":1e40,\"level\":12}", "coins")]
    [InlineData("\"ints\":{\"coins\":null,\"level\":12}", "coins")]
    [InlineData("\"ints\":{\"coins\":[1],\"level\":12}", "coins")]
    [InlineData("\"ints\":{\"level\":12},\"floats\":{\"volume\":{\"x\":1}}", "volume")]
    [InlineData("\"ints\":{\"level\":12},\"floats\":{\"volume\":\"loud\"}", "volume")]
    [InlineData("\"ints\":{\"level\":12},\"strings\":{\"name\":{\"first\":\"a\"}}", "name")]
    [InlineData("\"ints\":{\"level\":12},\"strings\":{\"name\":null}", "name")]
    [InlineData("\"ints\":{\"level\":12},\"floats\":[0.5]", "floats")]
    public void A_bad_value_is_dropped_with_its_key_logged_and_the_rest_is_kept(string sections, string badKey)
    {
        // No backup exists here, so the level can come from this file alone. In the last row a
        // whole section has the wrong shape, and the section's name is logged in place of a key.
        File.WriteAllText(MainFile, "{" + sections + "}");

        using var log = new CollectingLogSink();
        var store = new PreferencesStore(dir.Path);

        Assert.Equal(12, store.GetInt("level"));
        Assert.False(store.HasKey(badKey));
        Assert.Contains(log.Lines, l => l.Contains($"\"{badKey}\"") && l.Contains("dropped"));
        // Dropping a value is not the same as a corrupted file, so nothing is set aside.
        Assert.False(File.Exists(MainFile + PreferencesStore.CorruptSuffix));
        // The next save writes the file without the bad value, so it is reported once.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        // Cleared so that the last check hears the second load alone.
        log.Clear();
        Assert.Equal(12, new PreferencesStore(dir.Path).GetInt("level"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("dropped"));
    }

    [Fact]
    public void Values_written_by_hand_in_the_file_keep_their_text_and_loose_numbers()
    {
        // A number in quotes is read as an int, a whole number as a float, and a number among the
        // strings as text. The date must stay as typed; a JSON reader that turns dates into
        // objects, as Newtonsoft.Json does by default, would change it.
        File.WriteAllText(MainFile, "{\"ints\":{\"a\":\"5\"},\"floats\":{\"b\":2},\"strings\":{\"when\":\"2026-01-01T00:00:00Z\",\"n\":7}}");

        var store = new PreferencesStore(dir.Path);

        Assert.Equal(5, store.GetInt("a"));
        Assert.Equal(2f, store.GetFloat("b"));
        Assert.Equal("2026-01-01T00:00:00Z", store.GetString("when"));
        Assert.Equal("7", store.GetString("n"));
        // Unlike a dropped value, a loosely written one does not mark the store as changed.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_corrupted_file_without_a_backup_opens_empty()
    {
        // Cut off in the middle of a key. With no backup to turn to, the store starts with no keys
        // but can still be saved.
        File.WriteAllText(MainFile, "{\"ints\":{\"coi");
        var store = new PreferencesStore(dir.Path);
        Assert.Equal(0, store.Count);
        store.SetInt("coins", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new PreferencesStore(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_refused_write_reports_failure_keeps_the_old_file_and_the_changes()
    {
        var store = new PreferencesStore(dir.Path);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(MainFile);
        Directory.CreateDirectory(TempFile); // nothing can be written where the temporary file goes

        store.SetInt("coins", 2);
        // The write fails before the main file is touched, and the change stays pending in memory,
        // so the same store can save it once the way is clear.
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Equal(before, File.ReadAllBytes(MainFile));

        Directory.Delete(TempFile);
        Assert.True(store.Save());
        Assert.Equal(2, new PreferencesStore(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_failed_flush_fails_the_save_and_leaves_the_saved_file_and_its_backup_alone()
    {
        // Backup and main file hold different values, so moving one over the other too early would
        // show in the byte comparison below.
        File.WriteAllBytes(BackupFile, SavedBytes(1));
        File.WriteAllBytes(MainFile, SavedBytes(2));
        var main = File.ReadAllBytes(MainFile);
        var backup = File.ReadAllBytes(BackupFile);
        // The stream takes the bytes and then throws on flush. The store must treat that as a
        // failed save, remove the temporary file and stop before any rename.
        var store = new PreferencesStore(dir.Path, path => new FlushFailingStream(path));

        store.SetInt("coins", 3);
        using (var log = new CollectingLogSink())
        {
            Assert.False(store.Save());
            Assert.Contains(log.Lines, l => l.Contains("could not be saved") && l.Contains("No space left"));
        }

        Assert.True(store.IsDirty);
        Assert.Equal(main, File.ReadAllBytes(MainFile));
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        Assert.False(File.Exists(TempFile));
        Assert.Equal(2, new PreferencesStore(dir.Path).GetInt("coins"));
    }

    // A temporary file left by a crashed save goes once the load has chosen its file, unless it is that file.
    [Theory]
    [InlineData(true, false, Leftover.WholeTemp, 1, false)]
    [InlineData(true, false, Leftover.TruncatedTemp, 1, false)]
    [InlineData(false, true, Leftover.TruncatedTemp, 1, false)]
    [InlineData(false, true, Leftover.EmptyTemp, 1, false)]
    [InlineData(false, true, Leftover.WholeTemp, 2, true)]
    [InlineData(false, false, Leftover.WholeTemp, 2, true)]
    public void A_stale_temporary_file_is_removed_at_start_once_the_load_has_chosen_its_source(
        bool mainSaved, bool backupSaved, Leftover temp, int expected, bool tempTaken)
    {
        // The order of choice is main file, complete temporary file, backup. With a backup of 1
        // and a complete temporary file of 2, the load gives 2 and leaves that file in place, as
        // it is the sole copy of the value. A broken one gives way to the backup and is deleted.
        if (mainSaved) File.WriteAllBytes(MainFile, SavedBytes(1));
        if (backupSaved) File.WriteAllBytes(BackupFile, SavedBytes(1));
        var next = SavedBytes(2);
        File.WriteAllBytes(TempFile, temp switch
        {
            Leftover.WholeTemp => next,
            Leftover.TruncatedTemp => next[..(next.Length / 2)],
            _ => [],
        });

        var store = new PreferencesStore(dir.Path);

        Assert.Equal(expected, store.GetInt("coins"));
        Assert.Equal(tempTaken, File.Exists(TempFile));
        // A taken temporary file is only given up once its values are saved in place.
        Assert.True(store.Save());
        Assert.False(File.Exists(TempFile));
        Assert.Equal(expected, new PreferencesStore(dir.Path).GetInt("coins"));
    }

    /// <summary>
    /// The three ways an app can stop that must lead to a save.
    /// </summary>
    public enum AppEvent { Pause, Quit, Shutdown }

    [Theory]
    [InlineData(AppEvent.Pause)]
    [InlineData(AppEvent.Quit)]
    [InlineData(AppEvent.Shutdown)]
    public void Auto_save_writes_pending_changes_when_the_app_pauses_or_quits(AppEvent appEvent)
    {
        var rt = GameRuntime.CreateHeadless();
        try
        {
            var store = new PreferencesStore(dir.Path);
            new GameObject("prefs").AddComponent<PreferencesAutoSave>().Store = store;
            // One frame runs with the component in place before the change is made.
            rt.Loop.Step();
            store.SetString("music", "off");

            // Sending false means the app goes on, which must not cause a save. The missing file
            // also shows that the frame above wrote nothing.
            rt.SendApplicationPause(false);
            Assert.False(File.Exists(MainFile));
            switch (appEvent)
            {
                case AppEvent.Pause: rt.SendApplicationPause(true); break;
                case AppEvent.Quit: rt.SendApplicationQuit(); break;
                case AppEvent.Shutdown: rt.Dispose(); break;
            }
            Assert.Equal("off", new PreferencesStore(dir.Path).GetString("music"));
        }
        finally
        {
            // In the shutdown case this is the second disposal of the runtime, so disposing twice
            // has to work.
            rt.Dispose();
        }
    }

    [Fact]
    public void Auto_save_tries_a_refused_save_again_after_waits_that_grow_until_the_disk_takes_it()
    {
        var rt = GameRuntime.CreateHeadless();
        try
        {
            // Counts calls to the sync. While it fails, the first call ends the save, so one call
            // equals one attempt.
            var attempts = 0;
            var failing = true;
            var store = new PreferencesStore(dir.Path, sync: new FileSync(_ =>
            {
                attempts++;
                return failing ? 5 : 0;
            }));
            new GameObject("prefs").AddComponent<PreferencesAutoSave>().Store = store;
            store.SetInt("coins", 3);
            Assert.False(store.Save());
            Assert.Equal(1, attempts);
            // This short frame is where the component sees the failure and starts its first wait.
            rt.Loop.Step(0.01f);

            // Waits of one, then two seconds of game time from the frame that sees the failure.
            foreach (var (seconds, expected) in new[] { (0.5f, 1), (0.6f, 2), (1.5f, 2), (0.6f, 3) })
            {
                // Traced through: 0.5 seconds is too early, 1.1 in all brings attempt 2, then 1.5
                // is short of the two-second wait and 2.1 brings attempt 3.
                rt.Loop.Step(seconds);
                Assert.Equal(expected, attempts);
            }

            failing = false;
            rt.Loop.Step(3.1f);
            // A save that works may sync more than once, for the file and for the folder, so the
            // result is checked here instead of the count. The third wait has to end within the
            // 3.1 seconds stepped.
            Assert.False(store.LastSaveFailed);
            Assert.Equal(3, new PreferencesStore(dir.Path).GetInt("coins"));
        }
        finally
        {
            rt.Dispose();
        }
    }

    [Fact]
    public void The_facade_uses_the_store_it_is_given()
    {
        try
        {
            PlayerPrefs.Store = new PreferencesStore(dir.Path);
            PlayerPrefs.SetInt("level", 12);
            PlayerPrefs.SetFloat("speed", 1.5f);
            PlayerPrefs.SetString("name", "p");
            Assert.True(PlayerPrefs.HasKey("level"));
            Assert.True(PlayerPrefs.Save());

            // A new store on the same folder replaces the first, so the values read next come from
            // the file and not from memory.
            PlayerPrefs.Store = new PreferencesStore(dir.Path);
            Assert.Equal(12, PlayerPrefs.GetInt("level"));
            Assert.Equal(1.5f, PlayerPrefs.GetFloat("speed"));
            PlayerPrefs.DeleteKey("level");
            Assert.False(PlayerPrefs.HasKey("level"));
            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("name"));
        }
        finally
        {
            // Puts the static facade back, or later tests would go on using a store whose
            // temporary folder is gone.
            PlayerPrefs.Reset();
        }
    }

    // The disk's answer to fsync is what tells whether the save is on it: a refused sync of the file or of the
    // folder after the rename fails the save, which stays pending for the next one.
    [Theory]
    [InlineData(1, 5, "Input/output error")]
    [InlineData(2, 5, "Input/output error")]
    [InlineData(1, 28, "No space left")]
    public void A_sync_the_disk_refuses_fails_the_save_and_keeps_the_changes(int failingCall, int errno, string message)
    {
        File.WriteAllBytes(MainFile, SavedBytes(1));
        var calls = 0;
        var failing = true;
        // Call 1 syncs the file and call 2 the folder. When call 2 fails, the rename has already
        // happened, yet the save must still report failure. The count stands still once failing is
        // switched off, and the sync then returns 0 for success.
        var store = new PreferencesStore(dir.Path, sync: new FileSync(_ => failing && ++calls == failingCall ? errno : 0));

        store.SetInt("coins", 2);
        using (var log = new CollectingLogSink())
        {
            Assert.False(store.Save());
            Assert.Contains(log.Lines, l => l.Contains("could not be saved") && l.Contains(message));
        }
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(TempFile));

        // The same store saves again without the value being set anew, which shows that the change
        // was kept.
        failing = false;
        Assert.True(store.Save());
        Assert.Equal(2, new PreferencesStore(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_file_of_the_wrong_shape_falls_back_to_its_backup_whole()
    {
        // The backup ends up with level 40 and the main file with 41 before the main file is
        // overwritten.
        var store = new PreferencesStore(dir.Path);
        store.SetInt("current_level", 40);
        store.SetString("consent", "granted");
        Assert.True(store.Save());
        store.SetInt("current_level", 41);
        Assert.True(store.Save());
        // Valid JSON, but the ints are a list. The strings section could still be read, yet the
        // backup is restored as a whole, so the level comes back as 40 and does not go missing
        // beside values from another save.
        File.WriteAllText(MainFile, "{\"ints\":[1,2,3],\"strings\":{\"consent\":\"granted\"}}");

        using var log = new CollectingLogSink();
        var reopened = new PreferencesStore(dir.Path);

        Assert.Equal(40, reopened.GetInt("current_level"));
        Assert.Equal("granted", reopened.GetString("consent"));
        Assert.Contains("[1,2,3]", File.ReadAllText(MainFile + PreferencesStore.CorruptSuffix));
        Assert.Contains(log.Lines, l => l.Contains("restored from prefs.json.bak"));
    }

    [Fact]
    public void A_corrupted_file_set_aside_never_replaces_one_set_aside_before()
    {
        File.WriteAllText(MainFile + PreferencesStore.CorruptSuffix, "first");
        File.WriteAllText(MainFile, "second");
        // Opening the store is enough to move the broken file aside, so the instance itself is not
        // needed. The plain corrupt name is taken, so the new file gets .2 after it and the
        // earlier evidence stays.
        _ = new PreferencesStore(dir.Path);

        Assert.Equal("first", File.ReadAllText(MainFile + PreferencesStore.CorruptSuffix));
        Assert.Equal("second", File.ReadAllText(MainFile + PreferencesStore.CorruptSuffix + ".2"));
    }
}
