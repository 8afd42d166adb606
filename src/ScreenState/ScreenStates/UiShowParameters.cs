namespace Pellomard.ScreenStates;

public readonly record struct UiShowParameters(ShowType ShowType);
