/*
 * Covers the step from a downloaded file to a decoded texture or sprite. Two layers are under
 * test: the file on disk, which saves a transfer, and the decoded texture kept in memory, which
 * gives callers the same object. The tests tell them apart by comparing object identity for the
 * texture and request counts for the file. The server answers with a small generated PNG unless a
 * test scripts something else.
 */
using Kubrano.Testing.Images;
using PellomardPlatform.Core.Downloads;
using Answer = Kubrano.Testing.Platform.ScriptedServer.Answer;

namespace PellomardPlatform.Core.Tests;

public sealed class FileDownloaderTextureTests : IDisposable
{
    /// <summary>
    /// Six RGBA pixels, 3 wide and 2 high, make 24 bytes. Several are partly transparent, so
    /// decoding that multiplied colour by alpha would change them and fail the comparison.
    /// </summary>
    private static readonly byte[] Pixels = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 9, 9, 9, 9, 1, 2, 3, 4, 5, 6, 7, 8];
    /// <summary>
    /// One PNG filter type per row, 1 (Sub) and 4 (Paeth), so the decoder has to undo both.
    /// </summary>
    private static readonly byte[] Picture = PngWriter.Rgba(3, 2, Pixels, filters: [1, 4]);

    private readonly SdkFixture sdk = new();
    private readonly ScriptedServer server = new(_ => Answer.Binary(Picture));
    private readonly FileDownloader downloader = new(TimeProvider.System);

    public FileDownloaderTextureTests()
    {
        downloader.DownloadPath = Path.Combine(sdk.DataFolder, "FileDownloader");
    }

    public void Dispose()
    {
        server.Dispose();
        sdk.Dispose();
    }

    [Fact]
    public void A_picture_becomes_one_kept_texture_until_it_is_removed_from_the_cache()
    {
        sdk.Enter();
        // The delay makes the second request join the first while it is still running.
        server.Script = _ => Answer.Binary(Picture, delayMs: 100);
        var url = server.BaseUrl + "art/banner.png";
        var first = downloader.DownloadTexture(url, null);
        var second = downloader.DownloadTexture(url, null);
        var texture = sdk.Pump(first);
        Assert.NotNull(texture);
        Assert.Same(texture, sdk.Pump(second));
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal(Pixels, texture.Pixels);

        var sprite = sdk.Pump(downloader.DownloadSprite(url, null));
        Assert.Same(texture, sprite!.Texture);
        Assert.Equal((0f, 0f, 3f, 2f, 100f), (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height, sprite.PixelsPerUnit));

        Assert.True(downloader.RemoveFromCache(url));
        Assert.False(downloader.RemoveFromCache(url));
        // RemoveFromCache drops the decoded texture but not the file: the next request gives a new
        // object with equal pixels, and the server has still seen one request.
        var decodedAgain = sdk.Pump(downloader.DownloadTexture(url, null));
        Assert.NotSame(texture, decodedAgain);
        Assert.Equal(Pixels, decodedAgain!.Pixels);
        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://127.0.0.1:1/never-asked.png")]
    public void A_blank_or_unknown_url_has_no_kept_texture(string? url)
    {
        Assert.False(downloader.RemoveFromCache(url));
        // Result is read without pumping the loop, so a blank URL must give a task that is already
        // complete; a pending one would block here.
        if (string.IsNullOrWhiteSpace(url)) Assert.Null(downloader.DownloadTexture(url!, null).Result);
    }

    [Fact]
    public void A_body_that_is_no_picture_answers_null_to_every_waiter_and_is_not_kept_in_the_cache()
    {
        sdk.Enter();
        server.Script = _ => new Answer(200, "<html>Maintenance</html>", DelayMs: 100);
        var url = server.BaseUrl + "art/icon.png";
        var first = downloader.DownloadTexture(url, null);
        var second = downloader.DownloadSprite(url, null);
        Assert.Null(sdk.Pump(first));
        Assert.Null(sdk.Pump(second));
        Assert.Contains(sdk.Log.Errors, l => l.Contains("is not a picture"));
        // The bad body arrived with status 200, so the transfer itself succeeded. Its file must go
        // once decoding fails, or later requests would keep decoding the same HTML instead of
        // asking again.
        Assert.False(downloader.FileAlreadyDownloaded(url));

        server.Script = _ => Answer.Binary(Picture);
        Assert.Equal(Pixels, sdk.Pump(downloader.DownloadTexture(url, null))!.Pixels);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void A_failed_transfer_gives_no_texture_and_the_next_request_tries_again()
    {
        sdk.Enter();
        server.Script = _ => new Answer(503, "busy");
        var url = server.BaseUrl + "art/late.png";
        Assert.Null(sdk.Pump(downloader.DownloadTexture(url, null)));
        Assert.False(downloader.RemoveFromCache(url));
        server.Script = _ => Answer.Binary(Picture);
        Assert.NotNull(sdk.Pump(downloader.DownloadTexture(url, null)));
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void A_cached_picture_is_decoded_without_a_transfer()
    {
        sdk.Enter();
        var url = server.BaseUrl + "art/cached.png";
        Directory.CreateDirectory(downloader.DownloadPath);
        // Writing straight to the path the downloader derives from the URL stands for a download
        // made in an earlier run.
        File.WriteAllBytes(downloader.LocalFilenameForUrl(url), Picture);
        Assert.Equal(Pixels, sdk.Pump(downloader.DownloadTexture(url, null))!.Pixels);
        Assert.Empty(server.Requests);
    }
}
