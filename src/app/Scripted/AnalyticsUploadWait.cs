using PellomardPlatform.Core.Tracking;

namespace Kubrano.Scripted;

/// <summary>
/// Holds a scripted run's end until the own analytics server has the events the run logged, so that what was
/// played can be read there afterwards; past its frames the run ends and the rest waits for the next start.
/// </summary>
public sealed class AnalyticsUploadWait(PellomardPlatform.Core.PlatformServices platform, int maxFrames = 600)
{
    private Task<bool>? flush;
    private int frames;

    public bool Done()
    {
        flush ??= platform.Analytics.Trackers.OfType<PelloMardAnalyticsTracker>().FirstOrDefault()?.FlushAsync() ?? Task.FromResult(true);
        if (flush.IsCompleted) return true;
        if (++frames < maxFrames) return false;
        Kubrano.Engine.Logging.Log.Warning("Analytics: the run ends before its last events reached the server; they go at the next start");
        return true;
    }
}
