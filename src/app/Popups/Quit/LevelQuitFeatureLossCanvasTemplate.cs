/*
 * Builds the second quit card from the shared feature-loss card and adds its two buttons. The view
 * is attached to the root first, because the shared Build step takes it together with the card.
 * The root is returned inactive.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Popups.FeatureLoss;

namespace Kubrano.Popups.Quit;

/// <summary>Builds the quit's feature-loss view: the losses, then quit and keep playing.</summary>
public static class LevelQuitFeatureLossCanvasTemplate
{
    [BuildsView(typeof(LevelQuitFeatureLossCanvas))]
    public static GameObject Build()
    {
        var (root, card) = FeatureLossCanvasTemplate.Card(nameof(LevelQuitFeatureLossCanvas));
        var view = root.AddComponent<LevelQuitFeatureLossCanvas>();
        FeatureLossCanvasTemplate.Build(view, card);
        // Pills 190 wide centred at -105 and 105 span -200 to -10 and 10 to 200, leaving 20
        // between them.
        view.ActionButton = LevelFlowCardTemplate.Pill(card, "ActionButton", LocalizationManager.GetTranslation(LevelQuitCanvasTemplate.QuitKey),
            new Color(0.85f, 0.3f, 0.3f), new Vector2(190f, 80f), new Vector2(-105f, -200f)).Button;
        view.KeepPlayingButton = LevelFlowCardTemplate.Pill(card, "KeepPlaying", LocalizationManager.GetTranslation(LevelQuitCanvasTemplate.KeepPlayingKey),
            LevelFlowCardTemplate.Green, new Vector2(190f, 80f), new Vector2(105f, -200f)).Button;
        root.SetActive(false);
        return root;
    }
}
