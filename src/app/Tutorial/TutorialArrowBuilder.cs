/*
 * Assembles the hand on a root of zero size, so the fingertip drawn at its origin marks the root's
 * position. The group starts at alpha 0 and lets touches through. TutorialArrow's Start then sets
 * the bool that makes the animator fade it in.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Tutorial;

/// <summary>Builds the "TutorialHand" asset: the hand on a canvas group that its animator fades.</summary>
public static class TutorialArrowBuilder
{
    [BuildsView(TutorialService.TutorialHandKey)]
    public static GameObject Build()
    {
        var root = new GameObject(nameof(TutorialArrow), typeof(RectTransform), typeof(CanvasGroup));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Vector2.Zero;
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        root.GetComponent<CanvasGroup>()!.Alpha = 0f;
        TutorialArt.PointingHand(rect);
        var arrow = root.AddComponent<TutorialArrow>();
        arrow.animator = root.AddComponent<Animator>();
        // The path must be the name PointingHand gives its child.
        arrow.animator.Controller = TutorialArt.HandController(TutorialArt.Hand);
        return root;
    }
}
