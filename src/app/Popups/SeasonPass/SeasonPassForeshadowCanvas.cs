using System.Globalization;
using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.UI;

namespace Kubrano.Popups.SeasonPass;

/// <summary>The season pass still to come: the level at which it unlocks.</summary>
public sealed class SeasonPassForeshadowCanvas : EventActionCanvas
{
    /// <summary>The description; its "{level}" parameter takes the unlock level.</summary>
    public TextLabel? Description { get; set; }

    public string DescriptionFormat { get; set; } = "Reach level {level} to unlock the season pass!";

    public Dictionary<string, string> DescriptionParams { get; } = new();

    public void SetUnlockLevel(int level)
    {
        DescriptionParams["level"] = level.ToString(CultureInfo.InvariantCulture);
        if (Description == null) return;
        var text = DescriptionFormat;
        foreach (var (name, value) in DescriptionParams) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        Description.Text = text;
    }
}
