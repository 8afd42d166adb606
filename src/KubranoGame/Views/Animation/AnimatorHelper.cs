using Kubrano.Engine.Animation;

namespace KubranoGame.Views.Animation;

/// <summary>Puts animated elements back to how they were authored.</summary>
public static class AnimatorHelper
{
    public static void ResetAnimators(Animator?[]? animators)
    {
        if (animators == null) return;
        foreach (var animator in animators) ResetAnimator(animator);
    }

    /// <summary>Writes the animator's default parameter and property values back onto its object at once.</summary>
    public static void ResetAnimator(Animator? animator) => animator?.WriteDefaultValues();
}
