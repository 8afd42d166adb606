using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.SafeAreas;

/// <summary>The engine's safe area; <see cref="Current"/> is what every safe-area component reads.</summary>
public sealed class SafeAreaProvider : ISafeAreaProvider
{
    // The device's safe area is one per process, like the screen; tests put in their own.
    public static ISafeAreaProvider Current { get; set; } = new SafeAreaProvider();

    public Rect SafeArea => Screen.SafeArea;
}
