using System.Globalization;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Timing;

namespace PelloMard.KubranoGame.Utils;

/// <summary>Measures real time from creation (or <see cref="Start"/>) to <see cref="Stop"/> and logs it.</summary>
public struct PerformanceStopwatch : IDisposable
{
    private readonly string message;
    private float delta;

    public PerformanceStopwatch(string message)
    {
        this.message = message;
        delta = Time.RealtimeSinceStartup;
    }

    public void Start() => delta = Time.RealtimeSinceStartup;

    public void Stop()
    {
        delta = Time.RealtimeSinceStartup - delta;
        Log.Info("PerformanceStopwatch :: message=" + message + " :: seconds=" + delta.ToString("F3", CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop();
}
