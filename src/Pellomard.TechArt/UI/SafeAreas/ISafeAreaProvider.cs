using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.SafeAreas;

/// <summary>Where the screen is not covered by the device, in screen pixels, y from the bottom edge.</summary>
public interface ISafeAreaProvider
{
    Rect SafeArea { get; }
}
