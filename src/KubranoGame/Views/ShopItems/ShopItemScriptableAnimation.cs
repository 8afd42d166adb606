/*
 * Slides a card to its resting place from XOffset away, after a delay. Run kills the sequence of
 * an earlier run, so two never write the same position, and OnDestroy kills the last one.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Views.Animation;

namespace KubranoGame.Views.ShopItems;

/// <summary>A shop card slides in from the right after its delay.</summary>
public class ShopItemScriptableAnimation : BaseScriptableAnimation
{
    private Sequence? tweenSequence;

    public RectTransform? RectTransform { get; set; }

    public float MoveDuration { get; set; } = 0.3f;

    public AnimationCurve AnimationCurve { get; set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);

    public AnimationCurve SequenceCurve { get; set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);

    public float XOffset { get; set; }

    public override void Run(float delay)
    {
        var rect = RectTransform;
        if (rect == null) return;
        tweenSequence?.Kill();
        var home = rect.AnchoredPosition;
        // The shift happens before the delay, so the card waits out of place: with home 0 and an
        // offset of 500 it sits at 500, then slides to 0.
        rect.AnchoredPosition = home with { X = home.X + XOffset };
        var move = Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, home.X, MoveDuration)
            .SetEase(AnimationCurve);
        // SequenceCurve covers the wait and the slide together; AnimationCurve shapes the slide
        // alone.
        tweenSequence = Tweens.Sequence().AppendInterval(delay).Append(move).SetEase(SequenceCurve);
    }

    protected override void OnDestroy() => tweenSequence?.Kill();
}
