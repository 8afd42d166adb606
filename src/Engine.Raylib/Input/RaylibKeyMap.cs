/*
 * Lists which Raylib key feeds each engine key. Build runs once, when the type is first used, and
 * RaylibInputReader walks Pairs by index every frame. The reader also uses the Raylib key's number
 * as an index into its 512 press counts, so a key added here must have a number below 512.
 */
using Kubrano.Engine.Input;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Input;

/// <summary>The engine's keys and the Raylib keys they are read from.</summary>
public static class RaylibKeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs { get; } = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.BackQuote, KeyboardKey.Grave), (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        };
        pairs.AddRange([(Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.RightShift, KeyboardKey.RightShift), (Key.RightControl, KeyboardKey.RightControl)]);
        // Counting up from the first key relies on both enums numbering the run without gaps: i =
        // 2 pairs F3 with F3.
        for (var i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return pairs.ToArray();
    }
}
