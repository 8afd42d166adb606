namespace ScreenState.ScreenStates;

/// <summary>Entering a root screen empties the screen stack first.</summary>
public interface IRootScreenState
{
}
