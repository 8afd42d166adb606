using System.Numerics;
using PelloMard.KubranoTrek.PopupCheck;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoTrek.Screens.RewardAnimation;

/// <summary>Builds the reward canvas: a transparent layer above the other screens' canvases with the row the rewards pop into.</summary>
public static class RewardAnimationCanvasTemplate
{
    public static GameObject Build()
    {
        var root = PopupCardTemplate.Root(nameof(RewardAnimationCanvas));
        var view = root.AddComponent<RewardAnimationCanvas>();
        var canvas = root.GetComponent<Canvas>()!;
        canvas.SortingOrder = 50;
        var row = UiFactory.Child((RectTransform)root.Transform, "RewardsRow");
        UiFactory.Place(row, new Vector2(0.5f, 0.5f), new Vector2(520f, 130f), new Vector2(0f, -120f));
        view.RewardsRow = row;
        root.SetActive(false);
        return root;
    }
}
