/*
 * Builds a progress bar from two nested rounded rectangles and wires them into a
 * ProgressBarHorizontal component that sits on the outer one.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using KubranoGame.Views;

namespace Kubrano.Canvases;

/// <summary>A flat rounded fill in a dark rounded frame, hidden while empty; the caller places the frame.</summary>
public static class FramedProgressBar
{
    public static readonly Color FrameColor = new(0.08f, 0.09f, 0.2f, 0.95f);

    public static ProgressBarHorizontal Build(RectTransform parent, string name, float frameRadius, Color fillColor, float fillRadius, out RectTransform frame)
    {
        frame = UiFactory.Rect(parent, name, FrameColor, frameRadius).RectTransform;
        var fill = UiFactory.Rect(frame, "Fill", fillColor, fillRadius).RectTransform;
        // The fill is a child stretched over the frame, so a caller that places or resizes the
        // frame through the out parameter moves both.
        UiFactory.Stretch(fill);
        var bar = frame.GameObject.AddComponent<ProgressBarHorizontal>();
        bar.FillTransform = fill;
        bar.ParentRectTransform = frame;
        bar.ShowBarWhenZero = false;
        return bar;
    }
}
