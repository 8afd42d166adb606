/*
 * Draws the bank's progress as an image fill; without an Image on the object the value is dropped.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.PiggyPopups;

public sealed class ImageProgressPiggyComponent : BaseProgressPiggyComponent
{
    public Image? Image { get; set; }

    protected override void Apply(float progress)
    {
        Image ??= GetComponent<Image>();
        if (Image != null) Image.FillAmount = progress;
    }
}
