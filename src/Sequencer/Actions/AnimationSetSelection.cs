using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>A scene object and the legacy clip chosen on it.</summary>
public sealed class AnimationSetSelection
{
    public AnimationSetSelection()
    {
    }

    public AnimationSetSelection(GameObject? gameObject, AnimationClip? animationClip)
    {
        GameObject = gameObject;
        AnimationClip = animationClip;
    }

    public GameObject? GameObject { get; set; }

    public AnimationClip? AnimationClip { get; set; }
}
