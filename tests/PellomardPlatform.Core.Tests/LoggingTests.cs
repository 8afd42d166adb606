/*
 * Checks which level loggers on Logs exist at each level, and how a named log group reuses one
 * logger. A logger below the effective level is null, so callers test for null instead of
 * comparing levels. xUnit creates the class anew for each test, so each one starts with its own
 * SdkFixture, and sdk.Log holds the lines that the assertions read back.
 */
using Pellomard.Logger;
using Pellomard.Logger.Logging;

namespace PellomardPlatform.Core.Tests;

public sealed class LoggingTests : IDisposable
{
    // A runtime and levels of this test's own: without a runtime its error lines would reach every other test's log.
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void A_fresh_start_logs_errors_only()
    {
        Assert.NotNull(Logs.Error);
        Assert.Null(Logs.Warning);
        Assert.Null(Logs.Info);
        Assert.Null(Logs.Verbose);
        Logger.Log("quiet");
        Logger.LogError("loud");
        Assert.DoesNotContain(sdk.Log.Lines, l => l.Contains("quiet"));
        Assert.Contains(sdk.Log.Errors, l => l.EndsWith("loud"));
    }

    /// <summary>
    /// The larger value wins: Info with override Error stays Info, while Info with override Verbose
    /// becomes Verbose. None with None leaves even Logs.Error null.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, LogLevel.Verbose, LogLevel.Verbose)]
    [InlineData(LogLevel.Info, LogLevel.Error, LogLevel.Info)]
    [InlineData(LogLevel.None, LogLevel.None, LogLevel.None)]
    public void The_effective_level_is_the_larger_of_base_and_override(LogLevel level, LogLevel levelOverride, LogLevel effective)
    {
        Logger.LogLevel = level;
        Logger.LogLevelOverride = levelOverride;
        Assert.Equal(effective, Logger.LogLevel);
        Assert.Equal(effective >= LogLevel.Error, Logs.Error != null);
        Assert.Equal(effective >= LogLevel.Verbose, Logs.Verbose != null);
    }

    [Fact]
    public void A_group_hands_out_one_prefixed_logger_that_follows_the_last_request()
    {
        Logger.LogLevel = LogLevel.Info;
        var group = Logs.LogGroup("test-group");
        Assert.Same(group, Logs.LogGroup("test-group"));
        group.Prefix = "[P]";
        // Both properties return the same object, and the last one read sets its level. Info is
        // read after Error, so the line lands in sdk.Log.Infos even though it is written through
        // first.
        var first = group.Error!;
        var second = group.Info!;
        Assert.Same(first, second);
        first.Log("line");
        Assert.Contains(sdk.Log.Infos, l => l.EndsWith("[P]line"));

        group.Enabled = false;
        Assert.Null(group.Error);
        Assert.Null(group.Info);
        // The group is shared by name, so leaving it disabled would silence the next caller that
        // asks for "test-group".
        group.Enabled = true;
    }

    [Fact]
    public void Both_entry_points_share_one_level()
    {
        Pellomard.Logger.Logs.Logs.LogLevel = LogLevel.Warning;
        Assert.NotNull(Logs.Warning);
        Assert.Null(Pellomard.Logger.Logs.Logs.Info);
        Logs.LogLevel = LogLevel.Verbose;
        Assert.NotNull(Pellomard.Logger.Logs.Logs.Verbose);
    }
}
