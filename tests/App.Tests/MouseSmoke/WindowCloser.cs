using System.Runtime.InteropServices;

namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>
/// Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW client message (Xvfb runs no
/// window manager to send it).
/// </summary>
internal static class WindowCloser
{
    private const string Xlib = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <param name="authority">The display's cookie file, as xvfb-run made it; Xlib reads it from the native environment.</param>
    public static void RequestClose(string display, string? authority, ulong window)
    {
        var connection = Open(display, authority);
        Assert.True(connection != IntPtr.Zero, "Cannot open the display " + display);
        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            // An XClientMessageEvent in the 24 longs of an XEvent: type, serial, send_event, display, window,
            // message_type, format, then its data (the protocol and a time).
            var message = new long[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = connection.ToInt64();
            message[4] = (long)window;
            message[5] = (long)protocols;
            message[6] = 32;
            message[7] = (long)delete;
            Assert.NotEqual(0, XSendEvent(connection, window, false, 0, message));
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // Xlib reads the cookie file only while it connects: the process's own is put back after, since the windows this
    // process opens later are on another display.
    private static IntPtr Open(string display, string? authority)
    {
        var previous = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (authority == null || authority == previous) return XOpenDisplay(display);
        Assert.Equal(0, SetEnv("XAUTHORITY", authority, 1));
        try
        {
            return XOpenDisplay(display);
        }
        finally
        {
            Assert.Equal(0, previous == null ? UnsetEnv("XAUTHORITY") : SetEnv("XAUTHORITY", previous, 1));
        }
    }

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport(Xlib)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, long[] eventSend);

    [DllImport(Xlib)]
    private static extern int XFlush(IntPtr display);
}
