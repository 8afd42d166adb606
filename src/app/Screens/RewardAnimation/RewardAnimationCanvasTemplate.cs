using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>
/// Builds the reward canvas: a transparent layer above the other screens' canvases with the holder of authored
/// animations, the layout generator, and the level-completed set of gems and stars.
/// </summary>
public static class RewardAnimationCanvasTemplate
{
    [BuildsView(typeof(RewardAnimationCanvas))]
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(RewardAnimationCanvas));
        var view = root.AddComponent<RewardAnimationCanvas>();
        Fill(view, (RectTransform)root.Transform, new Vector2(0f, -60f));
        var canvas = root.GetComponent<Canvas>()!;
        canvas.SortingOrder = 50;
        root.SetActive(false);
        return root;
    }

    /// <summary>The parts every reward animation canvas has, the chest popup's included.</summary>
    public static void Fill(RewardAnimationCanvas view, RectTransform root, Vector2 layoutPosition)
    {
        var holder = UiFactory.Child(root, "RewardAnimationParent");
        UiFactory.Stretch(holder);
        view.rewardAnimationParent = holder;
        view.rewardLayoutGenerator = RewardAnimationBuilder.Generator(root, layoutPosition);
        view.levelCompletedRewardAnimations =
        [
            new RewardAnimationCanvas.RewardAnimationData
            {
                AnimationTemplate = RewardAnimationBuilder.LevelCompletedAnimation,
                AssociatedItems = [new InventoryItemTemplate("GemItem", "gem"), new InventoryItemTemplate("StarItem", "star")],
            },
        ];
    }
}
