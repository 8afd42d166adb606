using Kubrano.Engine.Raylib;

namespace Kubrano.Testing.Display;

/// <summary>
/// One connection to the X display, held for the life of the test process. Xvfb resets whenever its last client
/// leaves, and a window opened during that reset cannot reach the display, so Raylib's start-up dies with the host.
/// While this connection is open the server never sees its last client leave between two tests' windows.
/// </summary>
public static class DisplayConnection
{
    private const int Attempts = 20;

    private static readonly Lazy<X11Connection?> held = new(Open, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Opens the connection once; false when the display named in DISPLAY could not be reached.</summary>
    public static bool Hold() => held.Value != null;

    private static X11Connection? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // An open that lands in a reset is dropped; the next one waits for the reset to end and gets through.
        for (var attempt = 0; attempt < Attempts; attempt++)
            if (X11Connection.TryOpen() is { } connection) return connection;
        return null;
    }
}
