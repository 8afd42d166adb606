using Pellomard.Platform.Extra.Gestures;

namespace KubranoGame.Debug;

/// <summary>The swipe symbols of the debug gestures, in the order the detector registers them.</summary>
public static class DebugGestureSymbols
{
    public const string GestureOpenDebugPopup = "OpenDebugPopup";
    public const string GesturePlayLastLevelPlayed = "PlayLastLevelPlayed";
    public const string GestureSetNextLocalisation = "SetNextLocalisation";
    public const string GestureSetPreviousLocalisation = "SetPreviousLocalisation";

    /// <summary>Registered so that it is recognised, and bound to no action.</summary>
    public const string GestureMaxSdk = "MaxSDKGesture";

    /// <summary>A new set each call: the detector keeps the records it is given.</summary>
    public static IReadOnlyList<DebugGestureSymbol> Create() =>
    [
        Symbol(GestureOpenDebugPopup, GestureDirection.Left, GestureDirection.UpLeft),
        Symbol(GesturePlayLastLevelPlayed, GestureDirection.UpLeft, GestureDirection.Left),
        Symbol(GestureSetNextLocalisation, GestureDirection.Left, GestureDirection.UpLeft, GestureDirection.Left),
        Symbol(GestureSetPreviousLocalisation, GestureDirection.Right, GestureDirection.UpRight, GestureDirection.Right),
        Symbol(GestureMaxSdk, GestureDirection.UpLeft, GestureDirection.Left, GestureDirection.UpLeft, GestureDirection.Left),
    ];

    private static DebugGestureSymbol Symbol(string name, params GestureDirection[] gestures) => new() { Name = name, Gestures = gestures };
}
