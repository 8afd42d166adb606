using System.Globalization;
using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.UI;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>The win-streak event still to come: the level at which it unlocks.</summary>
public sealed class HotAirBalloonForeshadowCanvas : BaseSimplePopupCanvas
{
    /// <summary>The description; its "{level}" parameter takes the unlock level.</summary>
    public TextLabel? Description { get; set; }

    public string DescriptionFormat { get; set; } = "Reach level {level} to start the balloon race!";

    public Dictionary<string, string> DescriptionParams { get; } = new();

    public void SetLevel(int level)
    {
        DescriptionParams["level"] = level.ToString(CultureInfo.InvariantCulture);
        if (Description == null) return;
        var text = DescriptionFormat;
        foreach (var (name, value) in DescriptionParams) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        Description.Text = text;
    }

    // Shown as it stands: no show animation.
    protected override void OnShow()
    {
    }
}
