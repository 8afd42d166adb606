/*
 * Moves a bubble by a frame-stepped routine that the caller must advance, and writes one random
 * glint phase to its images on waking.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>A bubble glides to its new parent along a curve, following the target if it moves; its glint starts at a random phase.</summary>
public sealed class BubbleEffects : Behaviour, IMoveToTransformEffect
{
    public float MoveDuration { get; set; } = 0.5f;

    public AnimationCurve Curve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Graphic? BubbleImage { get; set; }

    public Graphic? SecondaryBubbleImage { get; set; }

    public bool HasGlint { get; set; }

    public void SetGlintSettings()
    {
        // The phase travels in the red channel, from 0 to 1, and both images get the same value so
        // their glints stay in step.
        var phase = new Color(SequencerRandom.Range(0f, 1f), 0f, 0f, 1f);
        if (BubbleImage != null) BubbleImage.Color = phase;
        if (SecondaryBubbleImage != null) SecondaryBubbleImage.Color = phase;
    }

    public IEnumerator<float> OnMovedToTransform(Transform target)
    {
        var origin = Transform.Position;
        var t = 0f;
        while (t < MoveDuration)
        {
            t += Time.DeltaTime;
            // The origin is fixed but the target is read again each frame; a duration of 0 skips
            // the loop and moves nothing.
            Transform.Position = origin + (target.Position - origin) * Curve.Evaluate(t / MoveDuration);
            yield return Routine.NextFrame;
        }
    }

    protected override void Awake()
    {
        if (HasGlint) SetGlintSettings();
    }
}
