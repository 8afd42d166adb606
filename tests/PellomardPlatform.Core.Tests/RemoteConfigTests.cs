/*
 * Checks how RemoteConfig answers a path such as "a/b/c" from three layers: local overrides first,
 * then downloaded values, then defaults. The Config helper fills the layers, and the tests cover
 * lookup, conversion to the asked type, saving and events. A downloaded layer is also stored on
 * disk, so a new RemoteConfig in the same fixture starts with it.
 */
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Storage;

namespace PellomardPlatform.Core.Tests;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// Layers left null are not set at all. The downloaded text goes through NewValuesFetched, as a
    /// real download does, so it is also saved; it must be a valid JSON object or JObject.Parse
    /// throws.
    /// </summary>
    private static RemoteConfig Config(string defaults, string? downloaded = null, string? overrides = null)
    {
        var config = new RemoteConfig { DefaultValuesProvider = new StringDefaultValuesProvider(defaults) };
        if (downloaded != null) config.NewValuesFetched(JObject.Parse(downloaded));
        if (overrides != null) config.SetLocalOverrides(overrides);
        return config;
    }

    [Fact]
    public void The_highest_layer_holding_the_path_answers()
    {
        var config = Config(
            "{\"a\":{\"b\":{\"c\":3}},\"debug\":{\"log_level\":\"info\"},\"plain\":{\"x\":\"default\"}}",
            "{\"a\":{\"b\":{\"c\":2}},\"debug\":{\"enabled\":true},\"plain\":\"text\"}",
            "{\"a\":{\"b\":{\"c\":1}}}");
        // All three layers hold this path, with 3, 2 and 1 from the lowest up, so the override's 1
        // is the answer.
        Assert.Equal(1, config.GetInt("a/b/c"));
        // The downloaded "debug" object hides the default even without the member.
        Assert.Null(config.GetString("debug/log_level"));
        // A plain value on the path lets the lookup fall through.
        Assert.Equal("default", config.GetString("plain/x"));
        Assert.Equal(7, config.GetIntWithExplicitDefaultValue("missing/key", 7));
    }

    /// <summary>
    /// Halves round to the even number, so 2.5 gives 2 and 3.5 gives 4. 4294967296 is 2 to the
    /// 32nd, too large for an int, so the default -1 comes back while the float holds it exactly. A
    /// top-level null gives 0 and a null string, not the defaults. Numbers and booleans are not
    /// turned into strings at this level.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2, 2.5f, true, "dflt")]
    [InlineData("3.5", 4, 3.5f, true, "dflt")]
    [InlineData("7", 7, 7f, true, "dflt")]
    [InlineData("true", 1, 1f, true, "dflt")]
    [InlineData("\"TRUE\"", -1, -1f, true, "TRUE")]
    [InlineData("\"yes\"", -1, -1f, false, "yes")]
    [InlineData("\"12\"", 12, 12f, false, "12")]
    [InlineData("null", 0, 0f, false, null)]
    [InlineData("[1]", -1, -1f, false, "dflt")]
    [InlineData("{\"x\":1}", -1, -1f, false, "dflt")]
    [InlineData("4294967296", -1, 4294967296f, true, "dflt")]
    public void Top_level_values_convert_by_type(string json, int asInt, float asFloat, bool asBool, string? asString)
    {
        var config = Config($"{{\"k\":{json}}}");
        Assert.Equal(asInt, config.GetIntWithExplicitDefaultValue("k", -1));
        Assert.Equal(asFloat, config.GetFloatWithExplicitDefaultValue("k", -1f));
        Assert.Equal(asBool, config.GetBoolWithExplicitDefaultValue("k", false));
        Assert.Equal(asString, config.GetStringWithExplicitDefaultValue("k", "dflt"));
    }

    [Fact]
    public void Nested_values_read_as_text_and_nested_nulls_give_the_default()
    {
        var config = Config("{\"n\":{\"f\":2.5,\"b\":true,\"i\":3,\"z\":null,\"arr\":[1,2]}}");
        Assert.Equal("2.5", config.GetString("n/f"));
        Assert.Equal("True", config.GetString("n/b"));
        Assert.Equal("3", config.GetString("n/i"));
        Assert.Equal(2, config.GetInt("n/f"));
        // A nested null gives the explicit default, but a member missing from an object that
        // exists gives 0 despite the default of 5. In the layer test "missing/key" gives its
        // default of 7, because there even the first part is absent. An index such as "arr/0" does
        // not reach into an array.
        Assert.Equal(5, config.GetIntWithExplicitDefaultValue("n/z", 5));
        Assert.Equal(0, config.GetIntWithExplicitDefaultValue("n/missing", 5));
        Assert.Equal(5, config.GetIntWithExplicitDefaultValue("n/arr/0", 5));
        Assert.Equal([1, 2], config.GetObjectsArray<int>("n/arr")!);
    }

    private sealed class Shape
    {
        public int X { get; set; }
    }

    [Fact]
    public void An_object_read_that_fails_logs_and_gives_nothing()
    {
        var config = Config("{\"list\":[1,2],\"obj\":{\"X\":4}}");
        Assert.Equal(4, config.GetObject<Shape>("obj")!.X);
        // An array cannot become a Shape: the read gives null and the logged line names the key.
        // The last assertion tries the reverse, an object read as an array.
        Assert.Null(config.GetObject<Shape>("list"));
        Assert.Contains(sdk.Log.Errors, l => l.Contains("Failed to deserialize json object for key \"list\""));
        Assert.Null(config.GetObjectsArray<Shape>("obj"));
    }

    [Fact]
    public void A_download_is_saved_hashed_and_announced_and_a_throwing_reader_spares_the_others()
    {
        var config = Config("{}");
        var fetched = 0;
        var updated = 0;
        config.Fetched += () => fetched++;
        // The throwing handler is added before the counting one, so the count can only rise if the
        // exception is caught per handler.
        config.Updated += () => throw new InvalidOperationException("reader");
        config.Updated += () => updated++;
        Assert.Equal("none", config.GetSavedConfigHash());

        // A null download still raises Fetched, so waiting code learns that the attempt ended. It
        // does not raise Updated or write a file.
        config.NewValuesFetched(null);
        Assert.Equal((1, 0), (fetched, updated));
        Assert.False(File.Exists(SimpleStorage.Instance.FilePathForKey(RemoteConfig.SimpleStorageKey)));

        config.NewValuesFetched(JObject.Parse("{\"k\":5}"));
        Assert.Equal((2, 1), (fetched, updated));
        Assert.True(config.FetchingTask.IsCompletedSuccessfully);
        // The hash is 64 lowercase hex digits, 32 bytes, once something is saved; before that it
        // was "none".
        Assert.Matches("^[0-9a-f]{64}$", config.GetSavedConfigHash());

        // Nothing is fetched here, so the 5 can only come from the saved file.
        var restarted = new RemoteConfig { DefaultValuesProvider = new StringDefaultValuesProvider("{}") };
        Assert.Equal(5, restarted.GetInt("k"));
    }

    [Fact]
    public void Overrides_are_replaced_whole()
    {
        var config = Config("{}");
        config.SetLocalOverrides("{\"a\":1}");
        config.SetLocalOverrides("{\"b\":2}");
        // The second call does not merge into the first, so "a" is gone and reads as 0.
        Assert.Equal(0, config.GetInt("a"));
        Assert.Equal(2, config.GetInt("b"));
    }

    [Fact]
    public void Reading_a_three_part_key_allocates_nothing()
    {
        var config = Config("{\"a\":{\"b\":{\"c\":3}}}");
        // Reads once in advance so that compilation and first-use setup fall outside the measured
        // window.
        for (var i = 0; i < 100; i++) config.GetInt("a/b/c");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0;
        for (var i = 0; i < 10000; i++) sum += config.GetInt("a/b/c");
        // The sum, 10000 reads of 3, proves that the lookups succeeded. The limit below is under
        // one byte per read, so even one small object per read would exceed it many times over.
        Assert.Equal(30000, sum);
        // A few hundred bytes of one-off runtime work may land in the window; a read itself allocates nothing.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 10000);
    }
}
