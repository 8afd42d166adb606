using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>
/// Shows the star of a reward animation only while its animator counts at least one star, and keeps the shown
/// rewards of its row centred: one reward alone stands in the middle, not in the slot it shares with the star.
/// </summary>
public sealed class StarsCountView : Behaviour
{
    public Animator? animator;
    public GameObject? star;

    /// <summary>
    /// The row's slots, left to right, each holding one reward view; the slots of shown views are spaced by
    /// <see cref="spacing"/> around the middle. The views fly out of their slots, which stay put.
    /// </summary>
    public List<RectTransform> slots = new();

    /// <summary>The view each slot holds, in the same order (plain lists: a copy of the canvas remaps them).</summary>
    public List<GameObject> views = new();
    public float spacing = 180f;

    protected override void LateUpdate()
    {
        if (animator == null || star == null) return;
        var shown = animator.GetInteger(RewardAnimation.StarsCountId) > 0;
        if (star.ActiveSelf != shown) star.SetActive(shown);
        Centre();
    }

    public void Centre()
    {
        var active = slots.Where((_, i) => i < views.Count && views[i].ActiveSelf).ToList();
        for (var i = 0; i < active.Count; i++)
        {
            var x = (i - (active.Count - 1) / 2f) * spacing;
            if (active[i].AnchoredPosition.X != x) active[i].AnchoredPosition = new Vector2(x, active[i].AnchoredPosition.Y);
        }
    }
}
