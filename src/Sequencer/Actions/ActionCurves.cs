using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Small helpers the transform and flight actions share.</summary>
public static class ActionCurves
{
    /// <summary>A new curve with the same keys, so that a clone's edits stay its own.</summary>
    public static AnimationCurve? CopyCurve(this AnimationCurve? curve) => curve == null ? null : new AnimationCurve(curve.Keys);

    /// <summary>Whether a referenced scene component still exists.</summary>
    public static bool IsPresent(this Component? component) => component is { IsDestroyed: false };
}
