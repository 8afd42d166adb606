using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Composition;
using Kubrano.Engine.Content;
using Kubrano.Engine.DependencyInjection;
using KubranoGame.Services;

namespace Kubrano.Debug;

/// <summary>
/// The debug services (the frame-rate analyser and overlay, the board and config cheats), and the debug tools' views
/// under their class names, with the frame-rate overlay and the debug console under their keys.
/// </summary>
public static class DebugBindings
{
    public static void BindDebug(this GameContainerBuilder builder, RootParts root)
    {
        builder.BindFactory(_ => new FpsAnalyser(root.CameraProvider, new FixedTargetFrameRate()));
        builder.Bind<FpsOverlayProvider>();
        builder.Bind<CoreIngameDebugService>();
        builder.BindFactory(_ => new IngameDebugService(root.Settings));
        builder.Bind<CoreConfigDebugService>();
    }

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
