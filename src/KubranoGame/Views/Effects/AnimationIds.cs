/*
 * Names the animations that can be asked of a block; BlockEffects answers only Collect and
 * Disappear.
 */
namespace KubranoGame.Views.Effects;

/// <summary>The ids of named block animations.</summary>
public enum AnimationIds
{
    Drag = 0,
    Apply = 1,
    Disappear = 2,
    DisappearPlayOn = 3,
    Collect = 4,
    Highlight = 5,
    Targeted = 6,
    TargetedForCollection = 7,
    UntargetedForCollection = 8,
    Destroy = 9,
    GuardChange = 10,
    Blink = 11,
}
