/*
 * Registers the golden blocks canvas builders in the view store and returns the store for
 * chaining.
 */
using Kubrano.Engine.Content;
using Kubrano.Popups.GoldenBlocks;

namespace Kubrano.Composition;

/// <summary>The golden blocks popups' canvases under their class names.</summary>
public static class GoldenBlocksBindings
{
    public static AssetStore RegisterGoldenBlocksViews(this AssetStore store)
    {
        // Keys come from the class names, so renaming a canvas class also changes its key.
        store.Register(nameof(GoldenBlocksEventStartCanvas), GoldenBlocksCanvasBuilders.BuildStart);
        store.Register(nameof(GrandPrizeCanvas), GoldenBlocksCanvasBuilders.BuildGrandPrize);
        store.Register(nameof(RarevIzerProgressCanvas), GoldenBlocksCanvasBuilders.BuildProgress);
        return store;
    }
}
