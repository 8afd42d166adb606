using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using ScreenState.Tooltips;

namespace Kubrano.Debug.Testers;

/// <summary>Shows test contents in turn in the tooltip canvas next to a target, to check where tooltips go.</summary>
public sealed class TooltipTester : Behaviour
{
    private readonly Random random = new();
    private int index;

    public RectTransform? TargetPosition { get; set; }

    /// <summary>The rectangle the tooltip must stay inside; the whole screen without one.</summary>
    public RectTransform? ConstrainingTransform { get; set; }

    public List<RectTransform> Content { get; } = new();

    public TooltipCanvas? TooltipCanvas { get; set; }

    public bool RandomizeTargetPositionOnTest { get; set; }

    public int Index => index;

    /// <summary>Somewhere inside the target's parent rectangle.</summary>
    public void RandomizeTargetPosition()
    {
        if (TargetPosition?.Parent is not RectTransform parent) return;
        var size = parent.Rect.Size;
        TargetPosition.LocalPosition = new Vector3((random.NextSingle() - 0.5f) * size.X, (random.NextSingle() - 0.5f) * size.Y, 0f);
    }

    /// <summary>The next content, back to the first after the last.</summary>
    public void TestAutomaticPlacement()
    {
        if (RandomizeTargetPositionOnTest) RandomizeTargetPosition();
        if (index >= Content.Count) index = 0;
        if (Content.Count == 0 || TooltipCanvas == null || TargetPosition == null) return;
        if (ConstrainingTransform != null) TooltipCanvas.ShowTooltip(Content[index], ConstrainingTransform, TargetPosition.Position);
        else TooltipCanvas.ShowTooltip(Content[index], TargetPosition.Position);
        index++;
    }

    public void HideTooltip() => TooltipCanvas?.HideTooltip();
}
