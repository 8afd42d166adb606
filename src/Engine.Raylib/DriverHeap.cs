using System.Runtime.InteropServices;

namespace Kubrano.Engine.Raylib;

/// <summary>
/// Keeps the C heap from handing its top back to the system after every frame. The software GL driver builds each
/// frame's bins in blocks it frees once the frame is drawn; with the C library's defaults those pages went back and
/// were faulted in again the next frame, most of the main thread's drawing time on a busy board. The peak is what
/// a frame needs either way, so it stays where it was.
/// </summary>
internal static partial class DriverHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    // Blocks below the largest mapped threshold glibc allows come from the heap, and the heap's top is kept until
    // this much lies free above what is in use.
    private const int LargestMapThreshold = 32 * 1024 * 1024;
    private const int KeptTop = 64 * 1024 * 1024;

    public static void KeepBetweenFrames()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(MapThreshold, LargestMapThreshold);
            _ = Mallopt(TrimThreshold, KeptTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
