using System.Globalization;
using Kubrano.Canvases;
using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using R3;

namespace Kubrano.Popups.PaperPlane;

/// <summary>The super paper plane's charges: a stepped bar, the charges still missing, and a glow once it is full.</summary>
public sealed class SuperPaperPlaneProgressCanvas : EventActionCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public Button? InfoButton { get; set; }

    /// <summary>The progress text; its "level" parameter takes the charges still missing.</summary>
    public LocalizationParams? ParamsManager { get; set; }

    public ProgressBarHorizontal? ProgressBar { get; set; }

    public GameObject? ProgressBarVfx { get; set; }

    /// <summary>Objects switched on or off while the plane is still charging.</summary>
    public Dictionary<GameObject, bool> ProgressState { get; private set; } = new();

    /// <summary>Objects switched on or off once the plane is fully charged.</summary>
    public Dictionary<GameObject, bool> MaxedState { get; private set; } = new();

    public Subject<Unit> OnInfoButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        lifetime.Clear();
        ButtonClicks.Forward(InfoButton, OnInfoButtonClicked, lifetime);
    }

    public void SetProgress(int current, int max)
    {
        ParamsManager?.SetParameterValue("level", (max - current).ToString(CultureInfo.InvariantCulture));
        // The openers pass a positive maximum; a missing one shows an empty bar rather than a division by zero.
        ProgressBar?.SetValue(max > 0 ? current / (float)max : 0f);
    }

    public void SetState(int current, int max)
    {
        ProgressBarVfx?.SetActive(current == max);
        foreach (var (part, active) in current >= max ? MaxedState : ProgressState) part.SetActive(active);
        ProgressBar?.SetSteps(max, true);
    }

    // A loaded copy switches its own objects, not the template's.
    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        ProgressState = ProgressState.ToDictionary(entry => map.Remap(entry.Key), entry => entry.Value);
        MaxedState = MaxedState.ToDictionary(entry => map.Remap(entry.Key), entry => entry.Value);
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
