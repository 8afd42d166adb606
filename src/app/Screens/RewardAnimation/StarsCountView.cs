using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace PelloMard.KubranoTrek.Screens.RewardAnimation;

/// <summary>Shows the star of a reward animation only while its animator counts at least one star.</summary>
public sealed class StarsCountView : Behaviour
{
    public Animator? animator;
    public GameObject? star;

    protected override void LateUpdate()
    {
        if (animator == null || star == null) return;
        var shown = animator.GetInteger(RewardAnimation.StarsCountId) > 0;
        if (star.ActiveSelf != shown) star.SetActive(shown);
    }
}
