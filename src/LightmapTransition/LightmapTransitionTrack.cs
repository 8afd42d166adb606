using Kubrano.Engine.Animation;

namespace LightmapTransition;

/// <summary>A timeline track of lightmap transition clips, bound to the object that holds the scene's lightmap transition manager.</summary>
public sealed class LightmapTransitionTrack : PlayableTrack
{
    public TimelineClip AddClip(LightmapTransitionClip clip, double start, double duration) => base.AddClip(clip, start, duration);

    public override TrackMixer CreateTrackMixer(TimelinePlayer owner)
    {
        foreach (var clip in Clips)
            if (clip.Asset is LightmapTransitionClip asset) asset.StartTime = (float)clip.Start;
        var mixer = new LightmapTransitionMixerBehaviour();
        foreach (var clip in Clips) mixer.AddInput(clip, clip.Asset!.CreatePlayable(owner));
        return mixer;
    }
}
