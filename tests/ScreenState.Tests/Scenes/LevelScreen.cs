using ScreenState.ScreenStates;

namespace ScreenState.Tests.Scenes;

/// <summary>Stands for the level: its canvas covers the screen with one button.</summary>
public sealed class LevelScreen : BaseScreenState
{
    public LevelScreen(ScreenStateManager manager)
        : base(manager)
    {
    }
}
