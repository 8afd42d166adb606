/*
 * Pairs a name with the direction sequence a stroke must equal.
 */
namespace Pellomard.Platform.Extra.Gestures;

public class DebugGestureSymbol
{
    public string Name { get; set; } = "";

    public GestureDirection[] Gestures { get; set; } = [];
}
