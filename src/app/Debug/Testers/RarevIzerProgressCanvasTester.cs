using Kubrano.Engine.Core;
using Kubrano.Popups.GoldenBlocks;
using KubranoGame.LiveOpsEvents.GoldenBlocks;

namespace Kubrano.Debug.Testers;

/// <summary>Fills the golden blocks progress canvas with a test track and a bar three crowns of seven in.</summary>
public sealed class RarevIzerProgressCanvasTester : Behaviour
{
    public const int TestCrowns = 3;
    public const int TestMaxCrowns = 7;
    public const int EndSeconds = 20;
    public const int LowSeconds = 10;

    private bool started;

    public RarevIzerProgressCanvas? RarevIzerProgressCanvas { get; set; }

    /// <summary>The app's clock, which the test bar's end and low-time dates are set from; its scene builder gives it.</summary>
    public TimeProvider? Clock { get; set; }

    public RarevIzerWidgetData RarevIzerWidgetData { get; set; }

    public RarevIzerProgressBarData RarevIzerProgressBarData { get; set; }

    public void SetData() => RarevIzerProgressCanvas?.SetData(RarevIzerWidgetData, RarevIzerProgressBarData);

    /// <summary>What a change of a test value does: it is shown while the scene runs and ignored before.</summary>
    public void OnValuesChanged()
    {
        if (started) SetData();
    }

    protected override void Start()
    {
        started = true;
        RarevIzerProgressCanvas?.Initialize();
        var clock = Clock ?? throw new InvalidOperationException(nameof(RarevIzerProgressCanvasTester) + " is given the app's clock by its scene builder");
        var now = clock.GetUtcNow().UtcDateTime;
        if (RarevIzerProgressCanvas?.RarevIzerProgressBarView is { } bar) bar.UtcNow ??= () => clock.GetUtcNow().UtcDateTime;
        RarevIzerProgressBarData = new RarevIzerProgressBarData(null, TestCrowns, TestMaxCrowns, now.AddSeconds(EndSeconds), now.AddSeconds(LowSeconds));
        SetData();
    }
}
