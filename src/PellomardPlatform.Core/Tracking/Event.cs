namespace PellomardPlatform.Core.Tracking;

/// <summary>One analytics event; copied whenever it is passed, so a callee never changes the caller's.</summary>
public struct Event
{
    public string Name;
    public string? GameType;
    public string? ScreenName;
    public string? ArgumentType;
    public string? ArgumentValue;
    public string? Subgame;
    public Dictionary<string, string>? PayloadString;
    public Dictionary<string, object?>? Payload;
}
