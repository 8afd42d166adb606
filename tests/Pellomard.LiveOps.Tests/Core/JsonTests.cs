/*
 * Checks the JSON helpers, the logger's switch and the service locator. Payload objects are held
 * as text in memory and written back as objects. The file tests write through the helper, then
 * damage or block the file to see which value a reader gets. They use a data folder of the test's
 * own, removed in Dispose.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Tests.Core;

public sealed class JsonTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly RecordingLogger logger = new();

    public void Dispose() => data.Dispose();

    private sealed class Holder
    {
        /// <summary>
        /// A string in memory but an object in the JSON; the converter bridges the two, so the text
        /// must not come out as a quoted string.
        /// </summary>
        [JsonProperty("payload"), JsonConverter(typeof(ToStringConverter))] public string? Payload = null;
    }

    [Fact]
    public void A_payload_object_is_kept_as_compact_text_and_written_back_as_the_object()
    {
        var holder = JSON.Deserialize<Holder>("{\"payload\": { \"a\" : 1, \"b\": [1, 2] }}")!;
        Assert.Equal("{\"a\":1,\"b\":[1,2]}", holder.Payload);
        Assert.Equal("{\"payload\":{\"a\":1,\"b\":[1,2]}}", JSON.Serialize(holder));
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("3")]
    [InlineData("\"x\"")]
    public void A_payload_that_is_not_an_object_cannot_be_read(string value)
        => Assert.ThrowsAny<JsonException>(() => JSON.Deserialize<Holder>("{\"payload\":" + value + "}"));

    /// <summary>
    /// The text is produced by serializing an empty holder, so whichever way a missing payload is
    /// written must also be readable.
    /// </summary>
    [Fact]
    public void A_null_payload_reads_as_none_so_stored_copies_read_back()
        => Assert.Null(JSON.Deserialize<Holder>(JSON.Serialize(new Holder()))!.Payload);

    [Fact]
    public void Files_round_trip_and_a_missing_or_broken_file_gives_the_default()
    {
        var path = data.File("/LiveOps/x/y.json");
        JSON.SerializeToFile(path, new[] { 1, 2 }, logger);
        Assert.Equal([1, 2], JSON.DeserializeFromFile<int[]>(path, null)!);
        // Writing goes through a temporary file beside the target, which must be gone after a
        // successful write.
        Assert.False(File.Exists(path + JSON.TempSuffix));

        File.WriteAllText(path, "[1,");
        Assert.Equal([9], JSON.DeserializeFromFile(path, new[] { 9 })!);
        Assert.Null(JSON.DeserializeFromFile<int[]>(data.File("/none.json"), null));
        // The text null is valid JSON, so it gives null and not the fallback; the fallback is for
        // a file that is missing or cannot be parsed.
        File.WriteAllText(path, "null");
        Assert.Null(JSON.DeserializeFromFile(path, new[] { 9 }));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_old_file()
    {
        var path = data.File("/LiveOps/keep.json");
        JSON.SerializeToFile(path, new[] { 1 }, logger);
        // A folder that has the temporary file's name makes the write fail before the old file is
        // touched, so the value 1 survives.
        Directory.CreateDirectory(path + JSON.TempSuffix);

        JSON.SerializeToFile(path, new[] { 2 }, logger);

        JSON.SerializeToFile(path, new[] { 3 }, logger);

        // One line for the refusal, none more while the writes keep failing.
        Assert.Single(logger.Errors, e => e.StartsWith("[PMRLiveOps] keep.json could not be written", StringComparison.Ordinal));
        Assert.Equal([1], JSON.DeserializeFromFile<int[]>(path, null)!);
    }

    [Fact]
    public void The_logger_writes_ordinary_lines_only_while_enabled_and_errors_always()
    {
        var quiet = new RecordingLogger(logging: false);
        quiet.Log("a");
        quiet.LogError("b");
        quiet.Enabled = true;
        quiet.Log("c");
        Assert.Equal(["c"], quiet.Lines);
        Assert.Equal(["b"], quiet.Errors);
    }

    [Fact]
    public void The_service_locator_replaces_and_fails_for_unknown_types()
    {
        var locator = new ServiceLocator();
        locator.RegisterService<ILiveOpsLogger>(logger);
        // Registering null replaces the logger and still counts as registered: the lookup returns
        // null, whereas a type never registered throws.
        locator.RegisterService<ILiveOpsLogger>(null!);
        Assert.Null(locator.GetService<ILiveOpsLogger>());
        Assert.Throws<InvalidOperationException>(() => locator.GetService<ITime>());
    }
}
