using Kubrano.Engine.Core;

namespace KubranoGame.Views;

/// <summary>Water under a cell: it counts as shown only while its water content is shown too.</summary>
public class WaterCellModificationView : DefaultUnderlayCellModificationView
{
    /// <summary>The water itself; the spread hides it until the water reaches the cell.</summary>
    public GameObject? Content { get; set; }

    public override bool IsEnabled => base.IsEnabled && Content is { ActiveSelf: true };
}
