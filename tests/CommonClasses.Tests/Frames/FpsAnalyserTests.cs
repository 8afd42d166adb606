/*
 * Checks how FpsAnalyser turns frame times into a summary and the summary into a camera quality.
 * The constructor sets up preferences in a temporary folder, a 1080 by 1920 screen and a
 * CameraProvider at quality 0.25. Tests then feed frames through Frames, read the result through
 * Analysis, and call TryOverrideCameraSettings to see what reaches the provider. The analyser and
 * the provider share the target and fake textures held in the fixture's fields.
 */
using CommonClasses.Providers;
using CommonClasses.Templates;
using CommonClasses.Tests.Rendering;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Testing.Scenes;
using R3;

namespace CommonClasses.Tests.Frames;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

[Collection(ProcessStateCollection.Name)]
public class FpsAnalyserTests : EngineTest
{
    /// <summary>
    /// The random part of the name keeps test instances from sharing stored preferences.
    /// </summary>
    private readonly string prefsFolder = Path.Combine(Path.GetTempPath(), "kubrano-fps-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTextures textures = new();
    private readonly Target target = new() { TargetFrameRate = 60 };
    private readonly CameraProvider provider;

    public FpsAnalyserTests()
    {
        Directory.CreateDirectory(prefsFolder);
        PlayerPrefs.Store = new PreferencesStore(prefsFolder);
        Runtime.Screen.SetSize(1080, 1920);
        var holder = new GameObject("cameras");
        // The holder stays inactive until the template, material and textures are set, because
        // activating it wakes the provider, which then needs them.
        holder.SetActive(false);
        provider = holder.AddComponent<CameraProvider>();
        provider.qualitySettingsTemplate = new QualitySettingsTemplate { areaCameraHeightMin = 800, areaCameraHeightMax = 1600 };
        provider.blitMaterial = new FakeMaterial();
        provider.renderTextures = textures;
        holder.SetActive(true);
        // A start of 0.25 differs from the 0.5 and 1 that the analyser picks in these tests, so an
        // untouched provider can be told from an updated one.
        provider.SetAreaCameraQuality(0.25f);
    }

    public override void Dispose()
    {
        // PlayerPrefs is static, so it is reset before the folder behind its store is deleted.
        PlayerPrefs.Reset();
        Directory.Delete(prefsFolder, recursive: true);
        base.Dispose();
    }

    private sealed class Target : ITargetFrameRateSource
    {
        public int TargetFrameRate { get; set; }
    }

    private FpsAnalyser Make() => new(provider, target);

    private void Frames(FpsAnalyser analyser, int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            // The loop steps first because the frame time comes from the runtime's clock; the zero
            // passed to Update carries no timing.
            Runtime.Loop.Step(seconds);
            analyser.Update(0);
        }
    }

    private static FpsAnalysis Analysis(FpsAnalyser analyser)
    {
        Assert.True(analyser.TryGetAnalysis(out var analysis));
        return analysis;
    }

    /// <summary>
    /// The rate is one over the frame time, rounded and capped at the target of 60: 0.0168 s gives
    /// 59.5 and counts as 60, 0.0175 s gives 57.1 and counts as 57, and 0.01 s would be 100 but is
    /// capped. A zero frame time also lands in the top bucket.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 60)]
    [InlineData(0.0168f, 60)]
    [InlineData(0.02f, 50)]
    [InlineData(0.0175f, 57)]
    [InlineData(0f, 60)]
    public void Frames_count_in_their_rounded_bucket(float seconds, int expected)
    {
        var analyser = Make();

        Frames(analyser, 1, seconds);

        Assert.Equal(expected, Analysis(analyser).MostFrequentFps);
    }

    [Fact]
    public void Mixed_window_summary_and_quality()
    {
        using var log = new LogCapture();
        var analyser = Make();
        Frames(analyser, 100, 1f / 60f);
        Frames(analyser, 20, 1f / 30f);

        // The average is taken per frame, not per second: (100 × 60 + 20 × 30) / 120 = 55. The
        // most frequent rate holds 100 of 120 frames, cut to 83 percent. Percentiles count down
        // from the fastest frames, so 75 is met within the 60s, while 95 and 99 reach into the
        // 30s.
        var analysis = Analysis(analyser);
        Assert.Equal(
            (120, 55, 60, 83, 30, 30, 60, 60),
            (analysis.FramesCounted, analysis.AverageFps, analysis.MostFrequentFps, analysis.PercentageOfMostFrequentFps,
                analysis.Percentile99Fps, analysis.Percentile95Fps, analysis.Percentile75Fps, analysis.Percentile50Fps));

        analyser.TryOverrideCameraSettings(Unit.Default);
        Assert.Equal(1f, provider.AreaCamQuality);
        Assert.Contains(log.Of(LogLevel.Info), l => l.EndsWith("Quality is updated to 1 because of Percentile75Fps is 60"));
    }

    /// <summary>
    /// A provider without its template, material and textures must accept a quality and only
    /// remember it. The 45 fps window gives 0.5 with no texture made and no error logged;
    /// activation then makes exactly one texture.
    /// </summary>
    [Fact]
    public void At_home_before_any_area_the_quality_waits_for_the_provider_to_be_set_up()
    {
        using var log = new LogCapture();
        var holder = new GameObject("home cameras");
        holder.SetActive(false);
        var unset = holder.AddComponent<CameraProvider>();
        var analyser = new FpsAnalyser(unset, target);
        Frames(analyser, 120, 1f / 45f);
        // The fixture's provider shares these fake textures, so the count is taken here and only
        // later growth is compared.
        var made = textures.Made.Count;

        analyser.TryOverrideCameraSettings(Unit.Default);

        Assert.Equal(0.5f, unset.AreaCamQuality);
        Assert.Equal(made, textures.Made.Count);
        Assert.Empty(log.Of(LogLevel.Error));
        unset.qualitySettingsTemplate = new QualitySettingsTemplate { areaCameraHeightMin = 800, areaCameraHeightMax = 1600 };
        unset.blitMaterial = new FakeMaterial();
        unset.renderTextures = textures;
        holder.SetActive(true);
        // Woken set up, it makes the texture of the quality it kept.
        Assert.Equal(made + 1, textures.Made.Count);
        Assert.Equal(0.5f, unset.AreaCamQuality);
    }

    [Fact]
    public void Steady_windows()
    {
        var at45 = Make();
        Frames(at45, 120, 1f / 45f);
        var analysis = Analysis(at45);
        Assert.Equal((45, 45, 100, 45, 45), (analysis.AverageFps, analysis.MostFrequentFps, analysis.PercentageOfMostFrequentFps, analysis.Percentile99Fps, analysis.Percentile50Fps));
        at45.TryOverrideCameraSettings(Unit.Default);
        Assert.Equal(0.5f, provider.AreaCamQuality);

        // The capture starts after the 45 fps override, so it sees only the second analyser. A
        // full window at 60 leaves the 0.5 in place and logs nothing.
        using var log = new LogCapture();
        var at60 = Make();
        Frames(at60, 120, 1f / 60f);
        at60.TryOverrideCameraSettings(Unit.Default);
        Assert.Equal(0.5f, provider.AreaCamQuality);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The percentiles are not scaled to the 100 frames counted: 99 and 95 are not reached and read
    /// as zero, while 75 and 50 are. The zeros do not stop the quality from rising to 1.
    /// </summary>
    [Fact]
    public void Short_window_misses_the_high_percentiles()
    {
        var analyser = Make();
        Frames(analyser, 100, 1f / 60f);

        var analysis = Analysis(analyser);
        Assert.Equal((0, 0, 60, 60), (analysis.Percentile99Fps, analysis.Percentile95Fps, analysis.Percentile75Fps, analysis.Percentile50Fps));
        analyser.TryOverrideCameraSettings(Unit.Default);
        Assert.Equal(1f, provider.AreaCamQuality);
    }

    [Fact]
    public void Tie_goes_to_the_lower_rate()
    {
        var analyser = Make();
        Frames(analyser, 60, 1f / 40f);
        Frames(analyser, 60, 1f / 50f);

        var analysis = Analysis(analyser);
        // Each rate has 60 of 120 frames, so the 50 here is a percentage, not the rate that lost
        // the tie.
        Assert.Equal((40, 50), (analysis.MostFrequentFps, analysis.PercentageOfMostFrequentFps));
    }

    /// <summary>
    /// With no frames there is no analysis, which alone would log nothing, so the warning shows
    /// that the suppression key is checked first.
    /// </summary>
    [Fact]
    public void Suppression_key_only_warns_even_without_frames()
    {
        using var log = new LogCapture();
        PlayerPrefs.SetString(FpsAnalyser.PmrAutoQualitySuppressedKey, string.Empty);
        var analyser = Make();

        analyser.TryOverrideCameraSettings(Unit.Default);

        Assert.Equal(0.25f, provider.AreaCamQuality);
        Assert.Single(log.Of(LogLevel.Warning), l => l.EndsWith("Camera quality are not changed because it suppressed"));
    }

    [Fact]
    public void No_frames_means_no_analysis_and_nothing_applied()
    {
        using var log = new LogCapture();
        var analyser = Make();

        Assert.False(analyser.TryGetAnalysis(out var analysis));
        // On failure the out value is the default one, so callers must go by the returned flag.
        Assert.Equal(default, analysis);
        analyser.TryOverrideCameraSettings(Unit.Default);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Reset_clears_counts_cancels_the_window_and_follows_the_target()
    {
        var analyser = Make();
        var ended = false;
        // Anything added to Subscriptions is disposed by Reset, which this marker makes visible.
        analyser.Subscriptions.Add(Disposable.Create(() => ended = true));
        Frames(analyser, 5, 1f / 60f);

        target.TargetFrameRate = 30;
        analyser.Reset();

        Assert.True(ended);
        Assert.False(analyser.TryGetAnalysis(out _));
        // The frame runs at 60 but counts as 30, so the new target is the cap after Reset.
        Frames(analyser, 1, 1f / 60f);
        Assert.Equal(30, Analysis(analyser).MostFrequentFps);
    }

    /// <summary>
    /// A target of -1 must not become the cap, or a 60 fps frame would have no usable bucket.
    /// </summary>
    [Fact]
    public void Negative_target_still_counts()
    {
        target.TargetFrameRate = -1;
        var analyser = Make();

        Frames(analyser, 1, 1f / 60f);

        Assert.Equal(60, Analysis(analyser).MostFrequentFps);
    }

    [Fact]
    public void Analysis_text()
    {
        var text = new FpsAnalysis { FramesCounted = 120, AverageFps = 55, Percentile50Fps = 60 }.ToString();

        // Nine lines are the heading and eight values, so values left at zero are printed too, and
        // the text ends without a line break.
        Assert.Equal(9, text.Split('\n').Length);
        Assert.StartsWith("FpsAnalysis:\nFrames Counted: 120\nAverage FPS: 55\n", text);
        Assert.EndsWith("50th Percentile FPS: 60", text);
    }
}
