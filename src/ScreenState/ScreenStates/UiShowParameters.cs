/*
 * Immutable value, equal by its ShowType; the default instance carries ForceShow.
 */
namespace ScreenState.ScreenStates;

public readonly record struct UiShowParameters(ShowType ShowType);
