using Kubrano.Engine.Core;
using Kubrano.Tutorial.Tooltips;

namespace Kubrano.Debug.Testers;

/// <summary>Puts a test text in a text tooltip and places it at a target.</summary>
public sealed class TextTooltipTester : Behaviour
{
    public Transform? TargetPosition { get; set; }

    public TextTooltip? Tooltip { get; set; }

    public TooltipAlignment Alignment { get; set; }

    public TooltipGrowthDirection GrowthDirection { get; set; }

    public string TestString { get; set; } = "";

    public void TestPlacement()
    {
        if (Tooltip == null || TargetPosition == null) return;
        Tooltip.SetText(TestString);
        Tooltip.Initialize(TargetPosition.Position, GrowthDirection, Alignment);
    }
}
