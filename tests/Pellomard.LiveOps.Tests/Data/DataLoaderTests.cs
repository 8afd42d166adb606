/*
 * Checks the file cache for loaded data and the loader that repeats until it gets a value. The
 * repeat loader wraps a scripted inner loader, waits through fake delays and asks a callback
 * whether the app still runs. Tests release the delays by hand, so no real time passes.
 */
namespace Pellomard.LiveOps.Tests.Data;

public sealed class DataLoaderTests : MainThreadTest
{
    private sealed class Sequence(params string?[] results) : IDataLoader<string>
    {
        public int Calls { get; private set; }

        /// <summary>
        /// The last result repeats once the list is used up, so a lone null stands for a source
        /// that never delivers.
        /// </summary>
        public Task<string?> LoadDataAsync() => Task.FromResult(results[Math.Min(Calls++, results.Length - 1)]);
    }

    [Fact]
    public void Storing_none_writes_null_and_a_missing_folder_is_made_only_on_store()
    {
        var path = data.File("/LiveOps/deep/cache.json");
        var cache = new FileDataCache<string>(logger, path);
        Assert.Null(cache.LoadData());
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));

        // Storing null makes a file holding the text null, which reads back the same as a missing
        // file.
        cache.CacheData(null);
        Assert.Equal("null", File.ReadAllText(path));
        Assert.Null(cache.LoadData());
        cache.CacheData("x");
        Assert.Equal("x", cache.LoadData());
    }

    [Fact]
    public void The_repeat_loader_retries_every_second_until_a_value_comes()
    {
        var delays = new FakeDelays();
        var inner = new Sequence(null, null, "ok");
        var run = new RepeatUntilNotNullDataLoader<string>(inner, logger, delays, () => true).LoadDataAsync();
        delays.ReleaseOne();
        Settle();
        delays.ReleaseOne();
        Settle();

        Assert.Equal("ok", run.Result);
        Assert.Equal([1000, 1000], delays.Requested);
        Assert.Equal(2, logger.Lines.Count(l => l == "[PMRLiveOps][Data] Result data is null, retrying to load with delay 1000ms."));
    }

    [Fact]
    public void The_repeat_loader_gives_up_when_the_app_stops()
    {
        var delays = new FakeDelays { Instant = true };
        // The inner loader returns null without end, so only the false from the callback can stop
        // the loop. The cast makes the argument one null element; a bare null would be taken as
        // the params array itself.
        var run = new RepeatUntilNotNullDataLoader<string>(new Sequence((string?)null), logger, delays, () => false).LoadDataAsync();
        Settle();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Null(run.Result);
    }
}
