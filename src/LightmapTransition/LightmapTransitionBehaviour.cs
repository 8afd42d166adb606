using Kubrano.Engine.Animation;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Rendering;

namespace LightmapTransition;

/// <summary>The run-time data of one lightmap transition clip.</summary>
public sealed class LightmapTransitionBehaviour
{
    public float Start;
    public float End;
    public AnimationCurve? Curve;
    public int LightmapSetIndex;
    public MeshRenderer? StayAtStart1;
    public MeshRenderer? StayAtStart2;
    public MeshRenderer? StayAtStart3;
    public MeshRenderer? StayAtEnd1;
    public MeshRenderer? StayAtEnd2;
    public MeshRenderer? StayAtEnd3;
    public float StartTime;

    /// <summary>Shows the clip at a share of its length: the set at its curved index, the stay renderers at the two ends.</summary>
    public void Evaluate(LightmapTransitionManager manager, float normalisedTime)
    {
        if (LightmapSetIndex < 0) return;
        var curve = Curve ?? LightmapTransitionMixerBehaviour.DefaultCurve;
        var c = Math.Clamp(curve.Evaluate(normalisedTime), 0f, 1f);
        manager.SetLightmapSetLightmapIndex(LightmapSetIndex, Start + (End - Start) * c);
        Stay(manager, StayAtStart1, Start);
        Stay(manager, StayAtStart2, Start);
        Stay(manager, StayAtStart3, Start);
        Stay(manager, StayAtEnd1, End);
        Stay(manager, StayAtEnd2, End);
        Stay(manager, StayAtEnd3, End);
    }

    private void Stay(LightmapTransitionManager manager, MeshRenderer? renderer, float index)
    {
        if (renderer is { IsDestroyed: false }) manager.SetMeshRendererLightmapIndex(LightmapSetIndex, renderer, index);
    }
}
