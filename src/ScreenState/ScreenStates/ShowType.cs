namespace Pellomard.ScreenStates;

public enum ShowType
{
    ForceShow = 0,
    AddToQueue = 1,
}
