namespace KubranoGame.Debug;

/// <summary>What a row of the event panels does when its button is clicked.</summary>
public enum DebugRowAction
{
    None = 0,
    Details = 1,
    Reset = 2,
    Disable = 3,
    Start = 4,
    Unlock = 5,
}
