using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace KubranoGame.Views.Puzzle;

/// <summary>The bank slot of one piece; its width opens and closes the gap in the bank.</summary>
public class PuzzleShapeViewContainer : UIBehaviour
{
    public LayoutElement LayoutElement { get; set; } = null!;

    public float TweenDuration { get; set; } = 0.15f;

    /// <summary>The open width, set by the piece view.</summary>
    public float MinWidth { get; set; }

    public bool IsExpanded { get; private set; } = true;

    public void Expand() => TweenWidth(MinWidth, expanded: true);

    public void Collapse() => TweenWidth(0f, expanded: false);

    private void TweenWidth(float width, bool expanded)
    {
        IsExpanded = expanded;
        Tweens.KillByTarget(LayoutElement);
        Tweens.To(() => LayoutElement.MinWidth, v => LayoutElement.MinWidth = v, width, TweenDuration).SetTarget(LayoutElement);
    }
}
