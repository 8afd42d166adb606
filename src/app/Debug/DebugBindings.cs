using Kubrano.Engine.Content;

namespace PelloMard.KubranoTrek.Debug;

/// <summary>The debug tools' views under their class names, and the frame-rate overlay and the debug console under their keys.</summary>
public static class DebugBindings
{
    public static AssetStore RegisterDebugViews(this AssetStore store)
    {
        store.Register(nameof(DebugPopupCanvas), DebugPopupCanvasBuilder.Build);
        store.Register(nameof(PuzzleDebugPopupCanvas), PuzzleDebugPopupCanvasBuilder.Build);
        store.Register(nameof(CodeDebugCanvas), CodeDebugCanvasBuilder.Build);
        store.Register(nameof(CheatShapeGenerationCanvas), CheatShapeGenerationCanvasBuilder.Build);
        store.Register(nameof(CheatShapeGenerationParamsCanvas), CheatShapeGenerationParamsCanvasBuilder.Build);
        store.Register(nameof(InventoryCheatsCanvas), InventoryCheatsCanvasBuilder.Build);
        store.Register(nameof(GameCheatsCanvas), GameCheatsCanvasBuilder.Build);
        store.Register(FpsOverlayBuilder.AssetKey, FpsOverlayBuilder.Build);
        store.Register(DebugConsoleBuilder.AssetKey, DebugConsoleBuilder.Build);
        return store;
    }
}
