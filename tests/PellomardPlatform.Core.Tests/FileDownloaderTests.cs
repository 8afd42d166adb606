/*
 * Exercises FileDownloader against a scripted local server and a cache folder inside the fixture's
 * data folder. DownloadFile answers with the path of the cached file, or null when the request
 * fails or is refused, so the tests compare that path, the files on disk and the number of
 * requests the server saw. Downloads finish on the fixture's loop, which is why a task is awaited
 * through sdk.Pump after sdk.Enter. Tests of progress or built-in files build their own
 * downloader, with a fake clock or a private resource root.
 */
using System.IO.Compression;
using System.Text;
using PellomardPlatform.Core.Downloads;
using Answer = Kubrano.Testing.Platform.ScriptedServer.Answer;

namespace PellomardPlatform.Core.Tests;

public sealed class FileDownloaderTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly ScriptedServer server = new(_ => Answer.Json("{\"a\":1}"));
    private readonly FileDownloader downloader = new(TimeProvider.System);

    public FileDownloaderTests()
    {
        downloader.DownloadPath = Path.Combine(sdk.DataFolder, "FileDownloader");
    }

    public void Dispose()
    {
        server.Dispose();
        sdk.Dispose();
    }

    [Fact]
    public void Two_requests_for_one_url_share_one_transfer_and_later_ones_hit_the_cache()
    {
        sdk.Enter();
        // The delay keeps the first transfer running while the second request arrives; with an
        // instant answer the second could be a plain cache hit and sharing would go unchecked.
        server.Script = _ => new Answer(200, "{\"a\":1}", DelayMs: 200);
        var url = server.BaseUrl + "files/products.json?v=2";
        var first = downloader.DownloadFile(url, null);
        var second = downloader.DownloadFile(url, null);
        var path = sdk.Pump(first);
        Assert.Equal(path, sdk.Pump(second));
        // The extension comes from the URL's path: the query ?v=2 does not end up after it.
        Assert.EndsWith(".json", path);
        Assert.Equal("{\"a\":1}", File.ReadAllText(path!));
        Assert.Equal(path, sdk.Pump(downloader.DownloadFile(url, null)));
        Assert.Single(server.Requests);
        Assert.True(downloader.FileAlreadyDownloaded(url));
    }

    [Fact]
    public void A_running_transfer_reports_its_progress_every_interval_of_its_clock_and_once_at_the_end()
    {
        sdk.Enter();
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var timed = new FileDownloader(Path.Combine(sdk.DataFolder, "timed"), TimeSpan.FromDays(1), clock: clock);
        var rest = new TaskCompletionSource();
        // The reply waits for the first report: a loaded machine would otherwise run the server's first half before it.
        var first = new TaskCompletionSource();
        // Two gates hold the 1000-byte body: the first half leaves after first is set, the rest
        // after rest is set. Between them progress must stand at 500 / 1000 = 0.5, however fast
        // the machine is.
        server.Script = _ => new Answer(200, "", Bytes: new byte[1000], RestAfter: rest.Task, FirstAfter: first.Task);
        var reports = new List<float>();
        var download = timed.DownloadFile(server.BaseUrl + "big.bin", reports.Add);

        sdk.PumpUntil(() => reports.Count > 0);
        Assert.Equal(0f, reports[0]);
        first.SetResult();
        // Each interval of the clock gives one report; half the body has arrived once one reads 0.5.
        sdk.PumpUntil(() =>
        {
            // The bytes arrive in real time while the clock is fake, so the number of intervals
            // needed is unknown. Each pass advances one interval and steps the loop once, and the
            // wait ends when that step added one report reading at least 0.5.
            if (reports.LastOrDefault() >= 0.5f) return true;
            var before = reports.Count;
            clock.Advance(FileDownloader.ProgressInterval);
            sdk.Runtime.Loop.Step();
            return reports.Count == before + 1 && reports[^1] >= 0.5f;
        });
        Assert.Equal(0.5f, reports[^1]);
        var count = reports.Count;
        sdk.Runtime.Loop.Step();
        Assert.Equal(count, reports.Count);
        // One millisecond short of the interval must stay silent, and the missing millisecond must
        // then bring one report. Stepping the loop without moving the clock, as above, reports
        // nothing.
        clock.Advance(FileDownloader.ProgressInterval - TimeSpan.FromMilliseconds(1));
        sdk.Runtime.Loop.Step();
        Assert.Equal(count, reports.Count);
        clock.Advance(TimeSpan.FromMilliseconds(1));
        sdk.Runtime.Loop.Step();
        Assert.Equal(count + 1, reports.Count);

        rest.SetResult();
        Assert.NotNull(sdk.Pump(download));
        Assert.Equal(1f, reports[^1]);
        // Sorting must change nothing, so progress never runs backwards between the first 0 and
        // the last 1.
        Assert.Equal(reports.Order(), reports);
    }

    /// <summary>
    /// Success is the 2xx range rather than 200 alone: a 204 also leaves a cached file, while 404
    /// and 500 give null and leave nothing at the cache path.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(404, false)]
    [InlineData(204, true)]
    [InlineData(200, true)]
    public void Only_a_2xx_answer_is_cached(int status, bool cached)
    {
        sdk.Enter();
        server.Script = _ => new Answer(status, "body");
        var url = server.BaseUrl + $"f{status}";
        var path = sdk.Pump(downloader.DownloadFile(url, null));
        Assert.Equal(cached, path != null);
        Assert.Equal(cached, File.Exists(downloader.LocalFilenameForUrl(url)));
    }

    [Fact]
    public void A_cut_off_transfer_leaves_no_file_and_the_next_request_tries_again()
    {
        sdk.Enter();
        server.Script = _ => new Answer(200, "{\"partial\":", Drop: true);
        var url = server.BaseUrl + "cut.json";
        Assert.Null(sdk.Pump(downloader.DownloadFile(url, null)));
        // The folder need not exist after a failed transfer, and listing a missing folder would
        // throw. An empty listing also rules out a leftover partial file under another name.
        Assert.Empty(Directory.Exists(downloader.DownloadPath) ? Directory.GetFiles(downloader.DownloadPath) : []);
        server.Script = _ => Answer.Json("{}");
        Assert.NotNull(sdk.Pump(downloader.DownloadFile(url, null)));
        Assert.Equal(2, server.Requests.Count);
    }

    [Theory]
    [InlineData("resources://sets/pack", "{\"p\":1}")]
    [InlineData("resources://sets/gone", null)]
    [InlineData("resources://../secret", null)]
    public void Built_in_files_come_from_the_downloader_s_own_resources_and_never_from_the_network(string url, string? text)
    {
        sdk.Enter();
        var root = Path.Combine(sdk.DataFolder, "built-in");
        Directory.CreateDirectory(Path.Combine(root, "sets"));
        File.WriteAllText(Path.Combine(root, "sets", "pack.txt"), "{\"p\":1}");
        // This file lies one level above the resource root, where ../secret would lead. It really
        // exists, so a null answer comes from the path being refused and not from a missing file.
        File.WriteAllText(Path.Combine(sdk.DataFolder, "secret.txt"), "secret");
        var own = new FileDownloader(Path.Combine(sdk.DataFolder, "own"), resources: () => new Kubrano.Engine.Services.TextResources(root));

        var path = sdk.Pump(own.DownloadFile(url, null));

        Assert.Equal(text, path == null ? null : File.ReadAllText(path));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_request_that_fails_before_its_transfer_answers_every_waiter()
    {
        sdk.Enter();
        // The bracket opens an IPv6 host and is never closed, so the address cannot be parsed and
        // the failure comes before any transfer. The third request below shows that the failed
        // entry does not stay behind as a task that never ends.
        const string url = "http://[not-an-address/file.json";
        var first = downloader.DownloadFile(url, null);
        var second = downloader.DownloadFile(url, null);
        Assert.Null(sdk.Pump(first));
        Assert.Null(sdk.Pump(second));
        Assert.Null(sdk.Pump(downloader.DownloadFile(url, null)));
    }

    [Fact]
    public void The_shipped_settings_map_only_to_built_in_files()
    {
        var settings = PellomardPlatform.Core.Json.JSON.DeserializeFromResources<FileDownloaderSettings?>("FileDownloader", null);
        Assert.NotNull(settings?.Predownloaded);
        Assert.All(settings!.Predownloaded!.Values, url => Assert.StartsWith(FileDownloader.ResourcesPrefix, url));
        Assert.Empty(sdk.Log.Errors);
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/a")]
    [InlineData("not a url")]
    public void Urls_that_are_not_http_https_or_built_in_are_refused(string url)
    {
        sdk.Enter();
        Assert.Null(sdk.Pump(downloader.DownloadFile(url, null)));
        Assert.Contains(sdk.Log.Errors, l => l.Contains("[FD] Refused"));
    }

    [Fact]
    public void A_gz_body_is_unpacked_and_one_that_unpacks_past_the_cap_is_refused()
    {
        static byte[] Packed(byte[] content, int times)
        {
            using var memory = new MemoryStream();
            // The inner block closes the gzip stream before ToArray; otherwise the last block and
            // the trailer would be missing from the bytes.
            using (var gzip = new GZipStream(memory, CompressionLevel.SmallestSize))
            {
                for (var i = 0; i < times; i++) gzip.Write(content);
            }
            return memory.ToArray();
        }

        using (var output = new MemoryStream())
        {
            FileDownloader.Unpack(Packed("{\"levels\":[1,2,3]}"u8.ToArray(), 1), output);
            Assert.Equal("{\"levels\":[1,2,3]}", Encoding.UTF8.GetString(output.ToArray()));
        }
        // The count is the cap in whole MiB plus one, so the unpacked size is past the cap
        // whatever its value. Zeros keep the packed bytes small, and Stream.Null keeps the output
        // out of memory.
        var bomb = Packed(new byte[1024 * 1024], (int)(FileDownloader.MaxUnpackedBytes / (1024 * 1024)) + 1);
        Assert.Throws<InvalidDataException>(() => FileDownloader.Unpack(bomb, Stream.Null));
    }
}
