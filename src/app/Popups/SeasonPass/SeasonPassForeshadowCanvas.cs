using System.Globalization;
using Kubrano.Engine.UI;
using PelloMard.KubranoTrek.Canvases;
using Pellomard.ScreenStates;
using R3;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass still to come: the level at which it unlocks.</summary>
public sealed class SeasonPassForeshadowCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public Button? ActionButton { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The description; its "{level}" parameter takes the unlock level.</summary>
    public TextLabel? Description { get; set; }

    public string DescriptionFormat { get; set; } = "Reach level {level} to unlock the season pass!";

    public Dictionary<string, string> DescriptionParams { get; } = new();

    public Subject<Unit> OnActionButtonClicked { get; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        lifetime.Clear();
        ButtonClicks.Forward(ActionButton, OnActionButtonClicked, lifetime);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
    }

    public void SetUnlockLevel(int level)
    {
        DescriptionParams["level"] = level.ToString(CultureInfo.InvariantCulture);
        if (Description == null) return;
        var text = DescriptionFormat;
        foreach (var (name, value) in DescriptionParams) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        Description.Text = text;
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
