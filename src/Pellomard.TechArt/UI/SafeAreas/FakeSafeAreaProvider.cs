using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.SafeAreas;

/// <summary>A fixed safe area from paddings, with the screen size taken at creation.</summary>
public sealed class FakeSafeAreaProvider : ISafeAreaProvider
{
    public FakeSafeAreaProvider(float left, float top, float right, float bottom)
    {
        // y counts from the bottom edge, as the engine reports it: the bottom padding is where the area starts.
        SafeArea = new Rect(left, bottom, Screen.Width - left - right, Screen.Height - top - bottom);
    }

    public Rect SafeArea { get; }
}
