using System.Runtime.InteropServices;
using Kubrano.Engine.Logging;

namespace Kubrano.Startup;

/// <summary>
/// Turns Ctrl+C (SIGINT) and a plain kill (SIGTERM) into a request to quit, which the frame loop answers as it
/// answers the window's close button: the quit message goes out, the save is written and the server stops. A second
/// signal while that runs ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int requested;

    private QuitSignals()
    {
    }

    /// <summary>Set once a signal came; read by the frame loop on the main thread.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the platform has no such signal, the window's close button still quits.
            }
        }
        return signals;
    }

    /// <summary>Asks for the quit as a signal would.</summary>
    public void Request() => Interlocked.Exchange(ref requested, 1);

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref requested, 1) != 0) return;
        context.Cancel = true;
        Log.Info($"[App] {context.Signal}: saving and quitting");
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
