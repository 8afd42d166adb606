/*
 * Registers six view builders in the asset store, each keyed by its canvas's class name: five from
 * the shared paper plane builder class and one for the magic pots start popup. Method references
 * are passed, not built canvases. Because the keys come from nameof, renaming a canvas class
 * renames its key.
 */
using Kubrano.Engine.Content;
using Kubrano.Popups.MagicPots;
using Kubrano.Popups.PaperPlane;

namespace Kubrano.Composition;

/// <summary>The views of the super paper plane and magic pots popups under their class names.</summary>
public static class PaperPlaneBindings
{
    public static AssetStore RegisterPaperPlaneViews(this AssetStore store)
    {
        store.Register(nameof(SuperPaperPlaneForeshadowCanvas), SuperPaperPlanePopupCanvasBuilders.BuildForeshadow);
        store.Register(nameof(SuperPaperPlaneUnlockCanvas), SuperPaperPlanePopupCanvasBuilders.BuildUnlock);
        store.Register(nameof(SuperPaperPlaneProgressCanvas), SuperPaperPlanePopupCanvasBuilders.BuildProgress);
        store.Register(nameof(SuperPaperPlaneActivationCanvas), SuperPaperPlanePopupCanvasBuilders.BuildActivation);
        store.Register(nameof(SuperPaperPlaneInfoCanvas), SuperPaperPlanePopupCanvasBuilders.BuildInfo);
        store.Register(nameof(MagicPotsFeatureStartPopupCanvas), MagicPotsFeatureStartPopupCanvasBuilder.Build);
        return store;
    }
}
