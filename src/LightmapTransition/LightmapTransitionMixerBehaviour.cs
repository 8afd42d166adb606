using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using PellomardRendering.Runtime.Rendering;

namespace LightmapTransition;

/// <summary>
/// Shows one clip a frame on the bound manager: the first one playing; else the end of the last one that has ended;
/// else the start of the first. Overlapping clips are not blended.
/// </summary>
public sealed class LightmapTransitionMixerBehaviour : TrackMixer
{
    public static readonly AnimationCurve DefaultCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public override void ProcessFrame(GameObject bound)
    {
        var manager = bound.GetComponent<LightmapTransitionManager>();
        if (manager == null || Inputs.Count == 0) return;
        foreach (var input in Inputs)
        {
            if (input.Weight == 0f) continue;
            Evaluate(input, manager, input.Duration > 0 ? (float)(input.LocalTime / input.Duration) : 1f);
            return;
        }
        for (var i = Inputs.Count - 1; i >= 0; i--)
        {
            var input = Inputs[i];
            if (input.Playable is LightmapTransitionBehaviour b && b.StartTime + input.Duration < Time)
            {
                Evaluate(input, manager, 1f);
                return;
            }
        }
        Evaluate(Inputs[0], manager, 0f);
    }

    private static void Evaluate(TrackMixerInput input, LightmapTransitionManager manager, float t)
    {
        if (input.Playable is LightmapTransitionBehaviour behaviour) behaviour.Evaluate(manager, t);
    }
}
