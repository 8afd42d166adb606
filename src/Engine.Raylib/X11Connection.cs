using System.Runtime.InteropServices;

namespace Kubrano.Engine.Raylib;

/// <summary>A connection to an X display, opened before Raylib's own so a display that cannot be reached is an error.</summary>
public sealed partial class X11Connection : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private IntPtr display;

    private X11Connection(IntPtr display) => this.display = display;

    /// <summary>The display named, or DISPLAY's when the name is null; null when it cannot be reached.</summary>
    public static X11Connection? TryOpen(string? name = null)
    {
        try
        {
            var display = XOpenDisplay(name);
            return display == IntPtr.Zero ? null : new X11Connection(display);
        }
        catch (DllNotFoundException)
        {
            // Without Xlib, GLFW cannot reach a display either.
            return null;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);
}
