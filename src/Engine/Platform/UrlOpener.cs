using System.Diagnostics;
using System.Runtime.InteropServices;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Platform;

/// <summary>Opens web addresses in the system's browser and mail addresses in its mail program; only http, https and mailto are opened.</summary>
public static class UrlOpener
{
    /// <summary>Starts the process; tests replace it to see what would run.</summary>
    // The process's one way to start programs; only its own tests replace it.
    internal static Func<ProcessStartInfo, bool> Launcher { get; set; } = Launch;

    /// <summary>
    /// An address that was allowed but could not be handed to the system (no browser or mail program to start), so
    /// the game can tell the player in the window instead of the press doing nothing.
    /// </summary>
    // The app's one handler of links the system refused, hooked once by the shell.
    public static event Action<Uri>? NotOpened;

    /// <summary>Opens an absolute http, https or mailto address; anything else is refused with a log line. False when nothing was opened.</summary>
    public static bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            // The refused text is not echoed: it is outside input and may be anything.
            var scheme = uri?.Scheme ?? "malformed";
            Log.Warning($"[Platform] Refused to open a {scheme} address: only http, https and mailto addresses are opened");
            return false;
        }
        var start = CreateStartInfo(uri.AbsoluteUri, CurrentPlatform());
        bool opened;
        try
        {
            opened = Launcher(start);
        }
        catch (Exception e)
        {
            Log.Warning($"[Platform] Could not open a {uri.Scheme} address: {e.Message}");
            opened = false;
        }
        if (!opened) NotOpened?.Invoke(uri);
        return opened;
    }

    /// <summary>
    /// The command that opens the address: the address is one argument of its own (or the shell-executed target
    /// on Windows), never part of a command line that a shell would read.
    /// </summary>
    internal static ProcessStartInfo CreateStartInfo(string url, OSPlatform platform)
    {
        if (platform == OSPlatform.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static OSPlatform CurrentPlatform()
        => OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static bool Launch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null || start.UseShellExecute;
    }
}
