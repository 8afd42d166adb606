using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Controls;

/// <summary>A radial progress image: the fill amount is the progress, 0 to 1.</summary>
public class CircleProgressbar : Behaviour
{
    public Image? ProgressBarImage { get; set; }

    public float Progress
    {
        get => ProgressBarImage?.FillAmount ?? 0f;
        set
        {
            if (ProgressBarImage != null)
            {
                ProgressBarImage.FillAmount = value;
            }
        }
    }

    protected override void Awake() => ProgressBarImage ??= GetComponent<Image>();
}
