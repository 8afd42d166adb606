/*
 * Registers each balloon canvas builder under its canvas's class name, so renaming a class changes
 * its key too. The store is returned so that registrations can be chained.
 */
using Kubrano.Engine.Content;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>The balloon popups' views under their class names.</summary>
public static class HotAirBalloonViews
{
    public static AssetStore RegisterHotAirBalloonViews(this AssetStore store)
    {
        store.Register(nameof(HotAirBalloonStartCanvas), HotAirBalloonCanvasBuilders.BuildStart);
        store.Register(nameof(HotAirBalloonInfoCanvas), HotAirBalloonCanvasBuilders.BuildInfo);
        store.Register(nameof(HotAirBalloonForeshadowCanvas), HotAirBalloonCanvasBuilders.BuildForeshadow);
        store.Register(nameof(HotAirBalloonProgressCanvas), HotAirBalloonCanvasBuilders.BuildProgress);
        return store;
    }
}
