using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace KubranoGame.UI;

/// <summary>A horizontal fill inside a frame, with optional step separators laid out over it.</summary>
public class ProgressBarHorizontal : ProgressBar
{
    /// <summary>The fill; its right offset sets how much of the frame it covers.</summary>
    public RectTransform? FillTransform { get; set; }

    /// <summary>The frame whose size is the full length of the bar.</summary>
    public RectTransform? ParentRectTransform { get; set; }

    /// <summary>An empty bar still shows a stub as wide as the bar is high.</summary>
    public bool ShowBarWhenZero { get; set; } = true;

    /// <summary>Holds the step separators as children.</summary>
    public HorizontalLayoutGroup? SeparatorsGroup { get; set; }

    public bool IsDiscreteBar { get; set; }

    public int StepsCount { get; set; } = 10;

    public override void UpdateBar()
    {
        if (FillTransform == null) return;
        var size = ParentRectTransform?.Rect.Size ?? Vector2.Zero;
        var empty = ShowBarWhenZero ? size.Y - size.X : -size.X;
        var right = empty + (0f - empty) * Math.Clamp(normalizedValue, 0f, 1f);
        FillTransform.OffsetMax = new Vector2(right, FillTransform.OffsetMax.Y);
    }

    public void SetSteps(int count, bool state)
    {
        if (SeparatorsGroup == null) return;
        SeparatorsGroup.GameObject.SetActive(state);
        if (!state)
        {
            IsDiscreteBar = false;
            return;
        }

        StepsCount = count;
        UpdateSeparators();
        // A step count of 0 leaves the padding as it is rather than dividing by it.
        if (count <= 0) return;
        var padding = (int)(SeparatorsGroup.RectTransform.Rect.Width / count * 0.5f);
        var old = SeparatorsGroup.Padding;
        SeparatorsGroup.Padding = new RectOffset(padding, padding, old.Top, old.Bottom);
    }

    /// <summary>N steps need N - 1 separators; the rest are hidden.</summary>
    public void UpdateSeparators()
    {
        if (SeparatorsGroup == null) return;
        var group = SeparatorsGroup.Transform;
        for (var i = 0; i < group.ChildCount; i++) group.GetChild(i).GameObject.SetActive(i < StepsCount - 1);
    }
}
