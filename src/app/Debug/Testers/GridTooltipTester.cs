using Kubrano.Engine.Core;
using Kubrano.Tutorial.Tooltips;

namespace Kubrano.Debug.Testers;

/// <summary>Fills a grid tooltip with copies of one item and places it at a target, to check grids and placement.</summary>
public sealed class GridTooltipTester : Behaviour
{
    public Transform? TargetPosition { get; set; }

    public GridTooltip? Tooltip { get; set; }

    public TooltipAlignment Alignment { get; set; }

    public TooltipGrowthDirection GrowthDirection { get; set; }

    public GameObject? ProtoObject { get; set; }

    public int ProtoCount { get; set; }

    /// <summary>Where the copies are made before the tooltip takes them.</summary>
    public Transform? Canvas { get; set; }

    public void TestPlacement()
    {
        if (Tooltip == null || TargetPosition == null || ProtoObject == null) return;
        var items = new List<GameObject>(Math.Max(0, ProtoCount));
        for (var i = 0; i < ProtoCount; i++)
        {
            var item = GameObject.Instantiate(ProtoObject, Canvas);
            item.SetActive(true);
            items.Add(item);
        }

        Tooltip.SetContent(items);
        Tooltip.Initialize(TargetPosition.Position, GrowthDirection, Alignment);
    }
}
