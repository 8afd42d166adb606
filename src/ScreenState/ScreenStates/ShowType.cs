/*
 * Chooses how something is shown; a default value means ForceShow, being zero.
 */
namespace ScreenState.ScreenStates;

public enum ShowType
{
    ForceShow = 0,
    AddToQueue = 1,
}
