using Kubrano.Engine.Animation;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Views.Animation;

/// <summary>Plays legacy clips by reference rather than by the names they were added under.</summary>
public static class AnimationExtensions
{
    /// <summary>Makes the clip the player's current clip and plays it from its start.</summary>
    public static void PlayClip(this LegacyAnimation animation, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentNullException.ThrowIfNull(clip);
        if (animation.GetClip(clip.Name) != clip) animation.AddClip(clip, clip.Name);
        animation.Clip = clip;
        animation.Stop(clip.Name);
        animation.Play(clip.Name);
    }

    /// <summary>Plays the clip when both it and the player are set; an effect left without one stays still.</summary>
    public static void PlayClipIfSet(this LegacyAnimation? animation, AnimationClip? clip)
    {
        if (animation != null && clip != null) animation.PlayClip(clip);
    }
}
