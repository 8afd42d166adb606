/*
 * Drives a slider from the bank's progress; without a Slider on the object the value is dropped.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.PiggyPopups;

public sealed class SliderProgressPiggyComponent : BaseProgressPiggyComponent
{
    public Slider? Slider { get; set; }

    protected override void Apply(float progress)
    {
        Slider ??= GetComponent<Slider>();
        if (Slider != null) Slider.Value = progress;
    }
}
