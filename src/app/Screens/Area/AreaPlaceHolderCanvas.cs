using ScreenState.ScreenStates;

namespace Kubrano.Screens.Area;

/// <summary>The background shown while no area scene is loaded.</summary>
public sealed class AreaPlaceHolderCanvas : BaseScreenCanvas
{
}
