using System.Runtime.InteropServices;

namespace Kubrano.Testing.Display;

/// <summary>
/// One connection to the X display, held for the life of the test process. Xvfb resets whenever its last client
/// leaves, and a window opened during that reset cannot reach the display, so Raylib's start-up dies with the host.
/// While this connection is open the server never sees its last client leave between two tests' windows.
/// </summary>
public static class DisplayConnection
{
    private const int Attempts = 20;

    private static readonly Lazy<bool> held = new(Open, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Opens the connection once; false when the display named in DISPLAY could not be reached.</summary>
    public static bool Hold() => held.Value;

    private static bool Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            // An open that lands in a reset is dropped; the next one waits for the reset to end and gets through.
            for (var attempt = 0; attempt < Attempts; attempt++)
                if (XOpenDisplay(IntPtr.Zero) != IntPtr.Zero) return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib here: the window opens however the platform opens it.
        }
        return false;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
