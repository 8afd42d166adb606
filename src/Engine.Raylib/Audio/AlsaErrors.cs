using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kubrano.Engine.Raylib.Audio;

/// <summary>
/// ALSA writes each failed try at a device to standard error, many lines a start on a machine without sound. Its
/// error handler is process-wide, so one that drops them keeps the library Raylib loads quiet too.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The handler is only ever replaced, so its call cannot fail in a way that matters.
            _ = snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to quiet.
        }
    }

    // The handler is variadic in C; a callee that reads only the fixed arguments is sound to call that way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
