/*
 * Moves a scroll view's content from where it stood when the action began to the position computed
 * for one element. OnBeginExecution records both ends, ExecuteInternal blends between them, and
 * ExecuteFinalState computes the target afresh and jumps there. Without a scroll view or content
 * nothing moves, yet the elapsed time still completes the action.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.UI;
using Sequencer;

namespace Pellomard.TechArt.UI.Layouts;

/// <summary>A sequence action that scrolls its scroll view (the first target) until one element of its content is in view.</summary>
public sealed class ScrollToIndexAction : BaseSequencerTargetedAction<ScrollRect>, IWaitUntilFinish
{
    public float duration = 0.1f;
    public int index;
    public List<RectTransform> elements = new();
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private bool isExecuted;
    private Vector2 currentLocalPos;
    private Vector2 targetLocalPos;

    public bool IsWaitUntilFinish { get; set; }

    public void SetData(int index, float duration)
    {
        this.index = index;
        this.duration = duration;
    }

    public void SetElements(List<RectTransform> elements) => this.elements = elements;

    public override ISequencerObject Clone() => new ScrollToIndexAction();

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        base.OnBeginExecution(sequencerElapsedTime);
        if (Content is not { } content) return;
        var p = content.LocalPosition;
        currentLocalPos = new Vector2(p.X, p.Y);
        targetLocalPos = TargetPosition();
    }

    protected override void OnReset() => isExecuted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // A zero duration counts as the end of the curve at once, which avoids dividing by zero.
        var t = duration == 0f ? 1f : actionElapsedTime / duration;
        // The clamp keeps an overshooting curve from carrying the content past either end.
        var f = Math.Clamp(curve.Evaluate(t), 0f, 1f);
        if (Content is { } content)
        {
            var position = currentLocalPos + (targetLocalPos - currentLocalPos) * f;
            content.LocalPosition = new Vector3(position, 0f);
        }
        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        if (Content is { } content) content.LocalPosition = new Vector3(TargetPosition(), 0f);
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    private ScrollRect? Scroll => targets.Count > 0 ? targets[0] : null;

    private RectTransform? Content => Scroll?.Content;

    /// <summary>The content position that brings the element to the middle of the viewport, held inside the content.</summary>
    private Vector2 TargetPosition()
    {
        // With nothing to aim at, the target is the recorded start, so the blend stays put.
        if (elements.Count == 0 || Scroll is not { } scroll || scroll.Content is not { } content) return currentLocalPos;
        // The clamped value is written back to the field: index 9 with 5 elements becomes 4.
        index = Math.Clamp(index, 0, elements.Count - 1);
        var element = elements[index];
        // Distance to the element's middle, whatever its pivot: at scale 1, Y -300, pivot 1 and
        // height 100 it is 300 + 50 = 350.
        var d = element.LocalScale.Y * (MathF.Abs(element.LocalPosition.Y) - (0.5f - element.Pivot.Y) * element.Rect.Height);
        var viewport = scroll.Viewport ?? (RectTransform)scroll.Transform;
        // Half the viewport is the margin at both ends. With a viewport of 400 and content of 1000
        // the result stays within 200 to 800, so 350 passes unchanged and 50 becomes 200.
        var vh = viewport.Rect.Height;
        var ch = content.Rect.Height;
        // Shorter content than the viewport: the lower bound wins.
        var y = MathF.Max(vh / 2f, MathF.Min(d, ch - vh / 2f));
        return new Vector2(0f, y);
    }
}
