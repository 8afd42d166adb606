/*
 * Checks which addresses UrlOpener accepts, the start info it builds for each platform, and how a
 * launch that fails is reported. The constructor swaps the static Launcher for one that records
 * and reports success, so no browser or mail program starts, and Dispose puts the earlier one
 * back. Tests that need a failing launch install their own launcher over the recorder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Tests.Particles;

namespace Kubrano.Engine.Tests.Networking;

/// <summary>
/// Launcher and NotOpened are static, so tests that touch them must not overlap; xUnit runs one
/// collection's tests in sequence.
/// </summary>
[Collection(MediaEngineCollection.Name)]
public sealed class UrlOpenerTests : IDisposable
{
    private readonly List<ProcessStartInfo> started = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the launcher from before
    /// the swap.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> previous = UrlOpener.Launcher;

    public UrlOpenerTests() => UrlOpener.Launcher = s => { started.Add(s); return true; };

    public void Dispose() => UrlOpener.Launcher = previous;

    /// <summary>
    /// In the second case spaces become %20 and the text after the semicolon stays part of the one
    /// address. An existing %20 is not escaped again.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=1&x=2", "https://example.com/store?id=1&x=2")]
    [InlineData("http://example.com/a b;rm -rf ~", "http://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("mailto:help@example.com?subject=Hi%20there&body=x", "mailto:help@example.com?subject=Hi%20there&body=x")]
    public void Http_https_and_mailto_addresses_open_as_one_argument(string url, string passed)
    {
        Assert.True(UrlOpener.OpenUrl(url));
        var start = Assert.Single(started);
        // Windows is given the address itself as the thing to open; elsewhere it is the single
        // argument of an opener program.
        if (OperatingSystem.IsWindows()) Assert.Equal(passed, start.FileName);
        else Assert.Equal([passed], start.ArgumentList);
    }

    /// <summary>
    /// Covers other schemes, a bare path, a host without a scheme, and empty and null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_addresses_are_refused_with_a_log_line(string? url)
    {
        using var log = new LogCapture();
        Assert.False(UrlOpener.OpenUrl(url));
        // The refusal comes before the launcher is called, not from a launch that failed.
        Assert.Empty(started);
        Assert.Single(log.Lines, l => l.Contains("Refused to open"));
    }

    [Fact]
    public void Each_platform_gets_its_own_opener_without_a_shell()
    {
        // The platform is a parameter, so all three forms can be checked on any machine.
        var linux = UrlOpener.CreateStartInfo("https://a.example/", OSPlatform.Linux);
        Assert.Equal("xdg-open", linux.FileName);
        Assert.False(linux.UseShellExecute);
        Assert.Equal(["https://a.example/"], linux.ArgumentList);
        // ProcessStartInfo takes either Arguments or ArgumentList; the list passes the address
        // whole, with no quoting to get right.
        Assert.Empty(linux.Arguments);

        var mac = UrlOpener.CreateStartInfo("https://a.example/", OSPlatform.OSX);
        Assert.Equal("open", mac.FileName);
        Assert.Equal(["https://a.example/"], mac.ArgumentList);

        var windows = UrlOpener.CreateStartInfo("https://a.example/", OSPlatform.Windows);
        Assert.Equal("https://a.example/", windows.FileName);
        // Needed on Windows because an address is not an executable; the system looks up its
        // registered handler.
        Assert.True(windows.UseShellExecute);
    }

    [Fact]
    public void A_failing_launch_is_reported_as_not_opened()
    {
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception("no xdg-open");
        // The launcher's exception must not reach the caller.
        Assert.False(UrlOpener.OpenUrl("https://example.com/"));
    }

    /// <summary>
    /// A launcher that throws and one that returns false both count as not opened. The last row
    /// fails to launch as well, but its address is refused first, so the event stays silent.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/tos/", "launch fails", true)]
    [InlineData("mailto:support@example.com?subject=Hi", "launch fails", true)]
    [InlineData("https://example.com/tos/", "nothing started", true)]
    [InlineData("https://example.com/tos/", "opens", false)]
    [InlineData("file:///etc/passwd", "launch fails", false)]
    public void Only_an_allowed_address_that_nothing_could_open_is_told_to_the_game(string url, string launch, bool told)
    {
        UrlOpener.Launcher = launch switch
        {
            "launch fails" => _ => throw new System.ComponentModel.Win32Exception("no xdg-open"),
            "nothing started" => _ => false,
            _ => _ => true,
        };
        var seen = new List<Uri>();
        void Seen(Uri uri) => seen.Add(uri);
        UrlOpener.NotOpened += Seen;
        try
        {
            UrlOpener.OpenUrl(url);
        }
        finally
        {
            // The event is static, so a handler left behind would go on receiving addresses from
            // later tests.
            UrlOpener.NotOpened -= Seen;
        }

        Assert.Equal(told ? [new Uri(url)] : [], seen);
    }
}
