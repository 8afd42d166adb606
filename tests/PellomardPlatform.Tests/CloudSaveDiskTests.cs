/*
 * Breaks the disk under cloud save in several ways and checks which value is read back and which
 * files remain. Refused writes are simulated through a replaceable FileSync, a batch cut short by
 * copying the folder after each write, and damage by writing bytes straight into a key file.
 * Beside a key's JSON file there may be a backup with the previous value, a copy of a broken file
 * set aside, and, during a batch, a journal. The tests rely on these rules: the newest value stays
 * in memory until it is written, and broken bytes are kept rather than overwritten.
 */
using Kubrano.Engine.Services;
using Pellomard.CloudSave;

namespace PellomardPlatform.Tests;

/// <summary>Cloud save's key files on a disk that fails: refused syncs, lost blocks, broken files.</summary>
public sealed class CloudSaveDiskTests : IDisposable
{
    private readonly SdkFixture sdk = new();

    public void Dispose()
    {
        SDK.UnitTestCleanup();
        sdk.Dispose();
    }

    /// <summary>
    /// The cast gives access to Files, through which the tests replace the sync and read the
    /// failure state.
    /// </summary>
    private CloudSaveService CloudSave => (CloudSaveService)SDK.CloudSave;

    private string KeyFile(string key) => Path.Combine(sdk.DataFolder, "CloudSave", key + ".json");

    [Theory]
    [InlineData(5)]
    [InlineData(28)]
    public void A_value_the_disk_refuses_stays_in_memory_and_is_written_once_the_disk_takes_it(int errno)
    {
        sdk.Enter();
        CloudSave.Save("level", 37);
        var failing = true;
        // The function returns an error number, with 0 for success. It reads the captured flag on
        // each call, so clearing failing later repairs the disk.
        CloudSave.Files.Sync = new FileSync(_ => failing ? errno : 0);
        var changes = 0;
        CloudSave.Files.OnWriteStateChanged += () => changes++;
        // Drops earlier waits so that the first entries below are the write retries.
        sdk.Delays.Clear();

        CloudSave.Save("level", 38);
        CloudSave.Save("level", 49);

        Assert.True(CloudSave.Files.IsFailing);
        // The event marks a change of state, not a failed write: two refused saves raise it once,
        // and the recovery raises it a second time.
        Assert.Equal(1, changes);
        Assert.Equal(49, CloudSave.Load("level", 0));
        // The file still holds the last value that was written, while Load already answers 49 from
        // memory.
        Assert.Equal("37", File.ReadAllText(KeyFile("level")));
        Assert.Contains(sdk.Log.Errors, l => l.Contains("\"level\" could not be saved"));
        sdk.RunSeconds(3);
        Assert.Equal([1000, 2000, 3000], sdk.Delays.Take(3));
        Assert.True(CloudSave.Files.IsFailing);

        // An attempt made by hand also fails while the disk refuses, and reports that by returning
        // false.
        Assert.False(CloudSave.Files.WritePending());
        failing = false;
        sdk.PumpUntil(() => !CloudSave.Files.IsFailing);

        Assert.Equal(2, changes);
        // Only the newest value reaches the disk; the 38 in between was replaced in memory.
        Assert.Equal("49", File.ReadAllText(KeyFile("level")));
        Assert.Equal(49, CloudSave.Load("level", 0));
    }

    [Fact]
    public void A_batch_stopped_after_any_of_its_writes_is_read_back_whole_or_not_at_all()
    {
        sdk.Enter();
        CloudSave.Save("gem", 150);
        CloudSave.Save("booster_blast", 0);
        var folder = Path.Combine(sdk.DataFolder, "CloudSave");
        var copies = new List<string>();
        // Called after a file has been written. Copying the folder at that moment keeps what a
        // crash right there would leave behind; paths outside the folder belong to other writers
        // and are ignored.
        DurableFile.Written = path =>
        {
            if (!path.StartsWith(folder, StringComparison.Ordinal)) return;
            var copy = Directory.CreateTempSubdirectory("kubrano-batch-").FullName;
            foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            copies.Add(copy);
        };
        try
        {
            // Nothing is written until the batch is disposed at the end of this block, which is
            // why the file still reads 150 inside it.
            using (CloudSave.Batch())
            {
                CloudSave.Save("gem", 110);
                CloudSave.Save("booster_blast", 1);
                CloudSave.Save("gem", 100);
                // Read back before the batch reaches the disk.
                Assert.Equal(100, CloudSave.Load("gem", 0));
                Assert.Equal("150", File.ReadAllText(KeyFile("gem")));
            }
        }
        finally
        {
            // The hook is static and would go on copying folders in later tests.
            DurableFile.Written = null;
        }

        // The journal, then each key.
        Assert.Equal(3, copies.Count);
        Assert.False(File.Exists(Path.Combine(folder, CloudSaveFiles.JournalName)));
        foreach (var copy in copies)
        {
            // A new instance stands for the next start of the game. In the first copy the key
            // files still say 150 and 0, so 100 and 1 can only come from the journal, which is
            // removed once it has been applied.
            var files = new CloudSaveFiles(() => copy, () => false);
            Assert.Equal(("100", "1"), (files.ReadText("gem"), files.ReadText("booster_blast")));
            Assert.False(File.Exists(Path.Combine(copy, CloudSaveFiles.JournalName)));
            Directory.Delete(copy, true);
        }
    }

    [Fact]
    public void A_stored_value_is_read_once_per_load_from_its_file_and_from_its_backup()
    {
        sdk.Enter();
        // The second save is needed to create a backup, which holds the first value.
        CloudSave.Save("counted", new Counted());
        CloudSave.Save("counted", new Counted());
        CountedConverter.Reads = 0;
        Assert.NotNull(CloudSave.Load<Counted?>("counted", null));
        Assert.Equal(1, CountedConverter.Reads);

        // Zero bytes are not JSON, so the broken file must be rejected without reaching the
        // converter. The single read counted is the backup's.
        File.WriteAllBytes(KeyFile("counted"), new byte[16]);
        CountedConverter.Reads = 0;
        Assert.NotNull(CloudSave.Load<Counted?>("counted", null));
        Assert.Equal(1, CountedConverter.Reads);
    }

    [Newtonsoft.Json.JsonConverter(typeof(CountedConverter))]
    public sealed class Counted;

    private sealed class CountedConverter : Newtonsoft.Json.JsonConverter<Counted>
    {
        /// <summary>
        /// Kept per thread, so loads on other threads do not disturb the count; the test must load
        /// on the thread where it reads it.
        /// </summary>
        [ThreadStatic] public static int Reads;

        public override Counted ReadJson(Newtonsoft.Json.JsonReader reader, Type objectType, Counted? existingValue, bool hasExistingValue, Newtonsoft.Json.JsonSerializer serializer)
        {
            Reads++;
            // Counted holds no data, but the reader must still be left at the end of the value.
            reader.Skip();
            return new Counted();
        }

        public override void WriteJson(Newtonsoft.Json.JsonWriter writer, Counted? value, Newtonsoft.Json.JsonSerializer serializer) => writer.WriteValue(1);
    }

    [Fact]
    public void Values_the_disk_refused_get_a_last_try_as_the_game_closes()
    {
        sdk.Enter();
        var failing = true;
        CloudSave.Files.Sync = new FileSync(_ => failing ? 5 : 0);
        CloudSave.Save("level", 49);
        failing = false;

        // No frames run between the failure and this call, so the write happens inside
        // WritePending itself, which returns true when it has succeeded.
        Assert.True(CloudSave.Files.WritePending());

        Assert.False(CloudSave.Files.IsFailing);
        Assert.Equal("49", File.ReadAllText(KeyFile("level")));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'4' , 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a' })]
    [InlineData(new byte[] { 0xff, 0xfe, (byte)'1' })]
    [InlineData(new byte[0])]
    public void A_broken_key_file_is_set_aside_and_its_backup_read_in_its_place(byte[] broken)
    {
        sdk.Enter();
        // Two saves leave 40 in the key file and 39 in the backup, so 39 is the value expected
        // once the file is broken.
        CloudSave.Save("level", 39);
        CloudSave.Save("level", 40);
        File.WriteAllBytes(KeyFile("level"), broken);

        Assert.Equal(39, CloudSave.Load("level", 0));

        Assert.Equal(broken, File.ReadAllBytes(KeyFile("level") + DurableFile.CorruptSuffix));
        Assert.Contains(sdk.Log.Warnings, l => l.Contains("\"level\" is restored from level.json.bak"));
        Assert.Equal(0, CloudSave.Files.UnreadableCount);
        // The restored copy is back in place, and a later break is set aside beside the first.
        Assert.Equal("39", File.ReadAllText(KeyFile("level")));
        File.WriteAllBytes(KeyFile("level"), [0, 0]);
        Assert.Equal(39, CloudSave.Load("level", 0));
        Assert.Equal(broken, File.ReadAllBytes(KeyFile("level") + DurableFile.CorruptSuffix));
        // The second broken file gets a number because the first one's name is taken. The value is
        // again 39, so the earlier restore did not use up the backup.
        Assert.Equal(new byte[] { 0, 0 }, File.ReadAllBytes(KeyFile("level") + DurableFile.CorruptSuffix + ".2"));
    }

    [Fact]
    public void A_broken_key_file_with_no_backup_is_kept_aside_counted_and_logged_as_an_error()
    {
        sdk.Enter();
        Directory.CreateDirectory(Path.GetDirectoryName(KeyFile("level"))!);
        // Written directly, without a save, so no backup exists for this key.
        File.WriteAllBytes(KeyFile("level"), new byte[4096]);

        // A nullable type tells a missing value from a stored 0.
        Assert.Null(CloudSave.Load<int?>("level", null));

        Assert.Equal(1, CloudSave.Files.UnreadableCount);
        Assert.Contains(sdk.Log.Errors, l => l.Contains("\"level\" cannot be read and has no backup; it is kept as level.json.corrupt"));
        Assert.Equal(new byte[4096], File.ReadAllBytes(KeyFile("level") + DurableFile.CorruptSuffix));
        // Saved again, the key starts a fresh file without touching the one kept aside.
        CloudSave.Save("level", 2);
        Assert.Equal(2, CloudSave.Load("level", 0));
        Assert.Equal(new byte[4096], File.ReadAllBytes(KeyFile("level") + DurableFile.CorruptSuffix));
    }

    [Fact]
    public void Saving_over_a_broken_key_file_sets_it_aside_and_keeps_the_good_backup()
    {
        sdk.Enter();
        CloudSave.Save("level", 39);
        CloudSave.Save("level", 40);
        File.WriteAllBytes(KeyFile("level"), [0, 0, 0]);

        // The broken bytes are moved aside instead of becoming the backup. Treating them as the
        // previous value would have replaced the good 39 with zeros.
        CloudSave.Save("level", 41);

        Assert.Equal("41", File.ReadAllText(KeyFile("level")));
        Assert.Equal("39", File.ReadAllText(KeyFile("level") + DurableFile.BackupSuffix));
        Assert.Equal(new byte[] { 0, 0, 0 }, File.ReadAllBytes(KeyFile("level") + DurableFile.CorruptSuffix));
    }
}
