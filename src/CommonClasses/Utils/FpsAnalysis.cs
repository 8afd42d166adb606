/*
 * Carries the figures FpsAnalyser.TryGetAnalysis computes from its histogram;
 * TryOverrideCameraSettings reads two of the percentiles to choose the camera quality.
 */
namespace CommonClasses.Utils;

/// <summary>Summary of one frame-rate window; the all-zero value stands for no analysis.</summary>
public struct FpsAnalysis
{
    public int FramesCounted;
    public int AverageFps;
    public int MostFrequentFps;
    public int PercentageOfMostFrequentFps;
    /// <summary>
    /// Percentiles count down from the fastest rate, so this one is never above the other three: at
    /// least 118 of 120 frames ran this fast or faster.
    /// </summary>
    public int Percentile99Fps;
    public int Percentile95Fps;
    public int Percentile75Fps;
    public int Percentile50Fps;

    public override readonly string ToString() =>
        "FpsAnalysis:\n"
        + "Frames Counted: " + FramesCounted + "\n"
        + "Average FPS: " + AverageFps + "\n"
        + "Most Frequent FPS: " + MostFrequentFps + "\n"
        + "Percentage Of Most Frequent FPS: " + PercentageOfMostFrequentFps + "\n"
        + "99th Percentile FPS: " + Percentile99Fps + "\n"
        + "95th Percentile FPS: " + Percentile95Fps + "\n"
        + "75th Percentile FPS: " + Percentile75Fps + "\n"
        + "50th Percentile FPS: " + Percentile50Fps;
}
