/*
 * Registers the debug services with the container builder: those needing the camera provider or
 * settings from the given RootParts go through factories that read them when run, the others are
 * bound by type alone.
 */
using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Composition;
using Kubrano.Engine.DependencyInjection;
using KubranoGame.Services;

namespace Kubrano.Debug;

/// <summary>The debug services: the frame-rate analyser and overlay, the board and config cheats.</summary>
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
}
