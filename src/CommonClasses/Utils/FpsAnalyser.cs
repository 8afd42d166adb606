using CommonClasses.Providers;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;
using R3;

namespace CommonClasses.Utils;

/// <summary>
/// Counts frames per whole frames-per-second value during a short window and, from the result, sets the area
/// camera's quality once per window unless the player's preferences suppress it.
/// </summary>
public class FpsAnalyser
{
    public const string PmrAutoQualitySuppressedKey = "Pmr_Auto_Quality_Suppressed";
    public const int TotalFramesCount = 120;

    // Used when the target is negative (the engine's "no limit"), which would leave no histogram and fail every frame: the rate the app itself asks for.
    private const int FallbackFrameRate = 60;

    private readonly CameraProvider cameraProvider;
    private readonly ITargetFrameRateSource targetFrameRate;
    private int maximumFps;
    private int[] fpsMap = Array.Empty<int>();

    public FpsAnalyser(CameraProvider cameraProvider, ITargetFrameRateSource targetFrameRate)
    {
        this.cameraProvider = cameraProvider;
        this.targetFrameRate = targetFrameRate;
        SizeHistogram();
    }

    /// <summary>The driver's frame subscriptions; <see cref="Reset"/> ends a running window through them.</summary>
    public CompositeDisposable Subscriptions { get; } = new();

    public void Reset()
    {
        Subscriptions.Clear();
        if (CurrentTarget() == maximumFps)
        {
            Array.Clear(fpsMap);
        }
        else
        {
            SizeHistogram();
        }
    }

    /// <summary>Counts the last frame; a frame too short to time counts as the fastest.</summary>
    public void Update(long timeDelta)
    {
        var rate = 1f / Time.UnscaledDeltaTime;
        // A frame too short to time ran fast, not at 0 fps: counting it at 0 would lower the quality for a fast device.
        var bucket = float.IsPositiveInfinity(rate) ? maximumFps : (int)MathF.Round(rate);
        fpsMap[Math.Clamp(bucket, 0, maximumFps)]++;
    }

    public bool TryGetAnalysis(out FpsAnalysis analysis)
    {
        analysis = default;
        long total = 0;
        long weighted = 0;
        var mostFrequent = 0;
        for (var v = 0; v < fpsMap.Length; v++)
        {
            total += fpsMap[v];
            weighted += (long)v * fpsMap[v];
            if (fpsMap[v] > fpsMap[mostFrequent])
            {
                mostFrequent = v;
            }
        }

        if (total == 0)
        {
            return false;
        }

        analysis.AverageFps = (int)MathF.Round(weighted / (float)total);
        analysis.MostFrequentFps = mostFrequent;
        analysis.PercentageOfMostFrequentFps = (int)MathF.Round(fpsMap[mostFrequent] * 100 / (float)total);
        analysis.Percentile99Fps = GetPercentileIndex(99);
        analysis.Percentile95Fps = GetPercentileIndex(95);
        analysis.Percentile75Fps = GetPercentileIndex(75);
        analysis.Percentile50Fps = GetPercentileIndex(50);
        analysis.FramesCounted = (int)total;
        return true;
    }

    public void TryOverrideCameraSettings(Unit unit)
    {
        if (PlayerPrefs.HasKey(PmrAutoQualitySuppressedKey))
        {
            Log.Warning("Camera quality are not changed because it suppressed");
            return;
        }

        if (!TryGetAnalysis(out var analysis) || analysis.Percentile95Fps > 55)
        {
            return;
        }

        var quality = (Math.Clamp(analysis.Percentile75Fps, 30, 60) - 30) / 30f;
        cameraProvider.SetAreaCameraQuality(quality);
        Log.Info(string.Format("Quality is updated to {0} because of {1} is {2}", quality, nameof(FpsAnalysis.Percentile75Fps), analysis.Percentile75Fps));
    }

    /// <summary>The highest rate that at least p percent of a full window ran at or above; 0 when never reached.</summary>
    private int GetPercentileIndex(int percentile)
    {
        var threshold = (int)(percentile * TotalFramesCount / 100f);
        var sum = 0;
        for (var v = maximumFps; v >= 0; v--)
        {
            sum += fpsMap[v];
            if (sum >= threshold)
            {
                return v;
            }
        }

        return 0;
    }

    private int CurrentTarget()
    {
        var target = targetFrameRate.TargetFrameRate;
        return target < 0 ? FallbackFrameRate : target;
    }

    private void SizeHistogram()
    {
        maximumFps = CurrentTarget();
        fpsMap = new int[maximumFps + 1];
    }
}
