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
#pragma warning disable RS0030 // A debug tool that shows the real time.
        var now = TimeProvider.System.GetUtcNow().UtcDateTime;
#pragma warning restore RS0030
        RarevIzerProgressBarData = new RarevIzerProgressBarData(null, TestCrowns, TestMaxCrowns, now.AddSeconds(EndSeconds), now.AddSeconds(LowSeconds));
        SetData();
    }
}
