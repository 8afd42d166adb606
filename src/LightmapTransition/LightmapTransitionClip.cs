using System.ComponentModel;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Rendering;

namespace LightmapTransition;

/// <summary>A stretch of a lightmap transition track: one set moves from a start index to an end index along a curve.</summary>
[DisplayName("Lightmap Transition Clip")]
public sealed class LightmapTransitionClip : IPlayableAsset
{
    [Description("Name of the Lightmap Set affected by this clip")]
    public string LightmapSetName = string.Empty;

    [Description("This is your start value")]
    public float Start;

    [Description("This is your end value")]
    public float End;

    [Description("Transition curve")]
    public AnimationCurve? Curve;

    [Description("Object to stay at start index")]
    public MeshRenderer? StayAtStart1;

    [Description("Object to stay at start index")]
    public MeshRenderer? StayAtStart2;

    [Description("Object to stay at start index")]
    public MeshRenderer? StayAtStart3;

    [Description("Object to stay at end index")]
    public MeshRenderer? StayAtEnd1;

    [Description("Object to stay at end index")]
    public MeshRenderer? StayAtEnd2;

    [Description("Object to stay at end index")]
    public MeshRenderer? StayAtEnd3;

    /// <summary>Seconds: where the clip starts on its track, written by the track whenever it is built.</summary>
    public float StartTime;

    public object CreatePlayable(TimelinePlayer owner)
    {
        var behaviour = new LightmapTransitionBehaviour
        {
            Start = Start,
            End = End,
            Curve = Curve,
            StartTime = StartTime,
            StayAtStart1 = Resolve(StayAtStart1),
            StayAtStart2 = Resolve(StayAtStart2),
            StayAtStart3 = Resolve(StayAtStart3),
            StayAtEnd1 = Resolve(StayAtEnd1),
            StayAtEnd2 = Resolve(StayAtEnd2),
            StayAtEnd3 = Resolve(StayAtEnd3),
        };
        var manager = owner.GameObject.GetComponent<LightmapTransitionManager>();
        if (manager != null) behaviour.LightmapSetIndex = manager.GetLightmapSetIndexByName(LightmapSetName);
        else Log.Error("LightmapTransitionManager must be on the same object as the timeline player (" + owner.GameObject.Name + ")");
        return behaviour;
    }

    // Scene references are held directly; one that has gone counts as missing.
    private static MeshRenderer? Resolve(MeshRenderer? renderer) => renderer is { IsDestroyed: false } ? renderer : null;
}
