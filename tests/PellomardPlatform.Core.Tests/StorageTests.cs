/*
 * Covers the local stores: the files SimpleStorage writes, the keys it refuses, the defaults it
 * falls back to, and the daily store that empties when the date changes. The stores are reached
 * through static members, so the tests work on shared state inside an SdkFixture, and a replaced
 * clock has to be put back. The last test covers SafeInvoke, which runs event handlers one by one.
 */
using PellomardPlatform.Core.Clock;
using PellomardPlatform.Core.Storage;

namespace PellomardPlatform.Core.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void A_saved_value_comes_back_from_a_wrapper_file_in_its_subfolders()
    {
        var store = SimpleStorage.Instance;
        Assert.Equal(-1, store.Load("PMRTest/nested/value", -1));
        store.Save("PMRTest/nested/value", 42);
        Assert.Equal(42, store.Load("PMRTest/nested/value", -1));
        var text = File.ReadAllText(Path.Combine(sdk.DataFolder, "SimpleStorage", "PMRTest", "nested", "value.json"));
        // The value comes first and the time of saving last. Only the ends of the text are
        // compared, since the time differs on each run.
        Assert.StartsWith("{\"value\":42,\"savedAt\":\"", text);
        Assert.EndsWith("Z\"}", text);
    }

    [Fact]
    public void The_platform_reads_its_time_and_its_daily_check_s_date_from_the_one_clock_it_is_made_with()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2031, 5, 5, 12, 0, 0, TimeSpan.Zero));
        var platform = new PlatformServices(clock);
        // The platform with the fake clock is current only until this scope is disposed at the end
        // of the test.
        using var scope = SDKCore.UseInFlow(platform);
        Assert.Equal(clock.GetUtcNow().UtcDateTime, platform.UtcNow());

        // Settles the store on the fake clock's date first, so the second check, on the same day,
        // must leave the saved value alone.
        PellomardPlatform.Core.Storage.Storage.CheckDate();
        PellomardPlatform.Core.Storage.Storage.Daily.Save("today", 1);
        PellomardPlatform.Core.Storage.Storage.CheckDate();
        Assert.Equal(1, PellomardPlatform.Core.Storage.Storage.Daily.Load("today", 0));
        // A day later on the platform's clock, whatever the machine's says, the daily store is emptied.
        clock.Advance(TimeSpan.FromDays(1));
        PellomardPlatform.Core.Storage.Storage.CheckDate();
        Assert.Equal(0, PellomardPlatform.Core.Storage.Storage.Daily.Load("today", 0));
    }

    [Theory]
    [InlineData("{\"savedAt\":\"2024-01-01T00:00:00Z\"}")]
    [InlineData("null")]
    [InlineData("{\"value\":")]
    [InlineData("<html>")]
    public void A_file_without_a_value_or_unreadable_gives_the_default(string content)
    {
        // The store itself is asked for the path, so the broken content lands exactly where Load
        // will look.
        var path = SimpleStorage.Instance.FilePathForKey("broken");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        Assert.Equal(9, SimpleStorage.Instance.Load("broken", 9));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("a\\b")]
    [InlineData("C:evil")]
    [InlineData("")]
    [InlineData("a//b")]
    public void Keys_that_would_leave_the_store_folder_are_refused(string key)
    {
        // The rule is checked on its own and then through both stores, which must throw before a
        // bad key becomes a path.
        Assert.False(StorageKeys.IsSafe(key));
        Assert.Throws<ArgumentException>(() => SimpleStorage.Instance.Save(key, 1));
        Assert.Throws<ArgumentException>(() => PellomardPlatform.Core.Storage.Storage.Daily.Save(key, 1));
    }

    [Fact]
    public void The_daily_store_empties_when_the_local_date_changes_and_only_then()
    {
        sdk.Enter();
        var now = new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Local);
        // The lambda captures the variable, not its value, so assigning now later moves the clock
        // the store sees.
        PellomardPlatform.Core.Storage.Storage.LocalNow = () => now;
        try
        {
            PellomardPlatform.Core.Storage.Storage.Init();
            PellomardPlatform.Core.Storage.Storage.Daily.Save("k", 1);
            PellomardPlatform.Core.Storage.Storage.Session.Save("k", 2);
            // The time is now 23:59:30, still 1 March. No CheckDate is called here: running frames
            // has to be enough for the platform to notice a new date.
            now = now.AddSeconds(30);
            sdk.RunSeconds(2);
            Assert.Equal(1, PellomardPlatform.Core.Storage.Storage.Daily.Load("k", 0));

            // One more minute gives 00:00:30 on 2 March, so the daily value goes while the session
            // value stays.
            now = now.AddMinutes(1);
            sdk.RunSeconds(2);
            Assert.Equal(0, PellomardPlatform.Core.Storage.Storage.Daily.Load("k", 0));
            Assert.Equal(2, PellomardPlatform.Core.Storage.Storage.Session.Load("k", 0));
            Assert.Same(PellomardPlatform.Core.Storage.Storage.Daily, PellomardPlatform.Core.Storage.Storage.Daily);
        }
        finally
        {
            // LocalNow is static and would otherwise leave later tests with a frozen clock.
            PellomardPlatform.Core.Storage.Storage.LocalNow = () => DateTime.Now;
        }
    }

    [Fact]
    public void One_failing_handler_does_not_stop_the_others()
    {
        var calls = new List<int>();
        Action<int>? handlers = null;
        handlers += v => calls.Add(v);
        // A plain delegate call would stop at this exception and leave only 3 in the list.
        // SafeInvoke logs it and still reaches the third handler, which adds 30.
        handlers += _ => throw new InvalidOperationException("boom");
        handlers += v => calls.Add(v * 10);
        handlers.SafeInvoke(3);
        Assert.Equal([3, 30], calls);
        Assert.Single(sdk.Log.Errors, l => l.Contains("boom"));
    }
}
