using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Pellomard.Ui;

namespace PelloMard.KubranoGame.Views.ShopItems;

/// <summary>One reward inside a bundle pack: its icons and count, with a timed or a regular look.</summary>
public class ShopRewardView : Behaviour
{
    public GameObject? RegularParent { get; set; }

    public GameObject? SemidurableParent { get; set; }

    public List<Image> Icons { get; set; } = new();

    public BaseText? Count { get; set; }

    public void SetIcon(Sprite? sprite)
    {
        // Without a sprite the icon stays off, so the token behind it shows instead of a blank square.
        foreach (var icon in Icons)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
    }

    public void SetSemidurable(bool isSemidurable)
    {
        SemidurableParent?.SetActive(isSemidurable);
        RegularParent?.SetActive(!isSemidurable);
    }

    public void SetCount(string text) => Count?.SetText(text);
}
