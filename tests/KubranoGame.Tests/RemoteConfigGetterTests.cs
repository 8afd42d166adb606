/*
 * Checks how settings read from the remote configuration deal with values of the wrong type or
 * size. RemoteWith lays one JSON value over the shipped defaults, GlobalSettings reads it, and
 * LogCapture collects the errors. A value that does not convert reads as zero, false or null and
 * leaves an error naming its key; an absent or null value reads the same way but leaves no error.
 */
using KubranoGame.Rules.Settings;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests;

public class RemoteConfigGetterTests
{
    [Theory]
    [InlineData("12", 12, false)]
    [InlineData("\"12\"", 12, false)]
    [InlineData("null", 0, false)]
    [InlineData("99999999999", 0, true)]
    [InlineData("1e40", 0, true)]
    [InlineData("\"twelve\"", 0, true)]
    [InlineData("[1,2]", 0, true)]
    [InlineData("{\"a\":1}", 0, true)]
    public void An_integer_that_does_not_fit_is_refused_with_a_log_line_and_reads_as_zero(string value, int expected, bool refused)
    {
        var remote = RemoteWith("lives_max_capacity", value);
        // Opened after the configuration is built, so it holds only what reading the setting
        // reports.
        using var log = new LogCapture(flowOnly: true);

        // The text "12" converts like the number, while 99999999999 is above the int limit of
        // 2147483647 and gives 0 instead of a wrapped value. A null also gives 0, so only the log
        // separates it from a refusal.
        Assert.Equal(expected, new GlobalSettings(remote).LivesMaxCapacity);
        Assert.Equal(refused, log.Errors.Any(e => e.Contains("lives_max_capacity")));
    }

    [Theory]
    [InlineData("true", true, false)]
    [InlineData("\"true\"", true, false)]
    [InlineData("\"maybe\"", false, true)]
    [InlineData("99999999999999999999999", false, true)]
    [InlineData("[true]", false, true)]
    public void A_boolean_that_does_not_convert_is_refused_with_a_log_line(string value, bool expected, bool refused)
    {
        var remote = RemoteWith("golden_blocks_enabled", value);
        using var log = new LogCapture(flowOnly: true);

        // A refused value reads as false, just like a real false, so the log line is the only sign
        // that something was wrong.
        Assert.Equal(expected, new GlobalSettings(remote).IsGoldenBlocksEnabled);
        Assert.Equal(refused, log.Errors.Any(e => e.Contains("golden_blocks_enabled")));
    }

    [Theory]
    [InlineData("flexible_difficulty", "{\"level_unlock\":99999999999}")]
    [InlineData("flexible_difficulty", "{\"win_streak_moves_deduction\":{\"1\":1e30}}")]
    [InlineData("soft_tutorial_level_pointer", "{\"enabled\":\"sometimes\"}")]
    [InlineData("soft_tutorial_level_pointer", "[1,2,3]")]
    [InlineData("soft_tutorial_level_pointer", "\"{not json\"")]
    [InlineData("boards", "{\"9x9\":[[1,2],7]}")]
    [InlineData("play_on_steps", "[{\"moves\":18446744073709551616}]")]
    public void An_object_with_a_value_of_the_wrong_type_or_size_is_refused_and_reads_as_absent(string key, string value)
    {
        var remote = RemoteWith(key, value);
        using var log = new LogCapture(flowOnly: true);

        // One bad value anywhere inside refuses the whole object: a single 1e30 in a nested map
        // yields null, not a partly filled result.
        Assert.Null(ReadTyped(new GlobalSettings(remote), key));
        Assert.Contains(log.Errors, e => e.Contains(key));
    }

    [Fact]
    public void Absent_and_null_values_read_as_their_defaults_without_a_log_line()
    {
        var remote = RemoteWith("soft_tutorial_level_pointer", "null");
        using var log = new LogCapture(flowOnly: true);
        var settings = new GlobalSettings(remote);

        Assert.Null(settings.SoftTutorialLevelPointer);
        // The null above has a key but no value, whereas this key does not exist at all. Both must
        // stay silent, and a missing string is null, not empty.
        Assert.Equal(0, remote.GetInt("no/such/key"));
        Assert.False(remote.GetBool("no/such/key"));
        Assert.Null(remote.GetString("no/such/key"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"lives_max_capacity\":")]
    public void Defaults_that_are_not_a_json_object_are_refused_and_every_key_reads_as_absent(string text)
    {
        using var log = new LogCapture(flowOnly: true);

        // The log must already be open here, because the refusal is reported while the text is
        // being loaded.
        var remote = LayeredRemoteConfig.FromDefaultsText(text);

        Assert.Equal(0, new GlobalSettings(remote).LivesMaxCapacity);
        // Reading the setting must not add a second line, since after the refusal its key is
        // simply absent.
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The value is parsed as JSON, so its quotes matter: 12 becomes a number and "12" a string.
    /// </summary>
    private static LayeredRemoteConfig RemoteWith(string key, string value)
    {
        var remote = LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig"));
        remote.SetServerValues(new JObject { [key] = JToken.Parse(value) });
        return remote;
    }

    /// <summary>
    /// Returns the settings as plain objects so that one theory can cover several types. A new key
    /// in the theory's data needs an arm here, or the test throws.
    /// </summary>
    private static object? ReadTyped(GlobalSettings settings, string key) => key switch
    {
        "flexible_difficulty" => settings.FlexibleDifficultyServerData,
        "soft_tutorial_level_pointer" => settings.SoftTutorialLevelPointer,
        "boards" => settings.BoardVariations,
        "play_on_steps" => settings.PlayOnSteps,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}
