using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Sequencer.Actions;

namespace Kubrano.Views;

/// <summary>The home icons' pulse: a swell to a peak early in its time, then back to the icon's size.</summary>
public static class IconPulse
{
    public static SequencerScaleAction Create(Transform target, float peak, float seconds)
    {
        var pulse = new SequencerScaleAction
        {
            Duration = seconds,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, peak), new Keyframe(1f, 1f)),
        };
        pulse.AddTarget(target);
        return pulse;
    }
}
