namespace ScreenState.ScreenStates;

/// <summary>No transition leaves a dead-end screen; being a root, entering it empties the stack.</summary>
public interface IDeadEndScreenState : IRootScreenState
{
}
