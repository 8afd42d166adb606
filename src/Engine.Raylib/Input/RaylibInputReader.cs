using System.Numerics;
using System.Text;
using Kubrano.Engine.Input;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Input;

/// <summary>Turns Raylib's mouse, touch and keyboard state into the engine's input, in y-up screen space.</summary>
internal sealed class RaylibInputReader
{
    public const int MousePointerId = 0;

    /// <summary>Touch ids are offset past the mouse's so the two never share a pointer.</summary>
    public const int FirstTouchPointerId = 1;

    private readonly StringBuilder typed = new();
    private readonly X11ButtonWatch? buttonWatch;
    private bool watchedDown;
    private int framesSinceRaylibDown = int.MaxValue;
    private bool reportedDownBefore;

    // The server's events reach this connection and Raylib's about together, but not always within the same frame:
    // a click Raylib showed within these frames is taken to be the one the watch reports.
    private const int FramesOneClickMayLag = 3;

    // Presses of each key Raylib saw since the last frame: one pressed and let go within a frame is not down when it
    // is read, so a slow frame would lose it; it reads as down for this frame and as let go on the next, and a key
    // pressed several times within the frame is reported that many times.
    private readonly int[] pressedSinceLastFrame = new int[512];
    private readonly List<int> pressedKeys = new();

    public RaylibInputReader(X11ButtonWatch? buttonWatch = null) => this.buttonWatch = buttonWatch;

    public void Read(InputState input, int screenHeight)
    {
        input.BeginFrame();

        var rawMouse = RL.GetMousePosition();
        var mouse = FlipY(rawMouse, screenHeight);
        input.SetMousePosition(mouse);
        input.SetPointer(MousePointerId, mouse, MouseDown());

        var touches = RL.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var position = RL.GetTouchPosition(i);
            // On the desktop Raylib reports the pressed mouse as touch point 0 as well; that one is the mouse pointer.
            if (Vector2.DistanceSquared(position, rawMouse) < 0.25f) continue;
            input.SetPointer(FirstTouchPointerId + RL.GetTouchPointId(i), FlipY(position, screenHeight), true);
        }
        input.ReleaseUnreported();

        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        foreach (var k in pressedKeys) pressedSinceLastFrame[k] = 0;
        pressedKeys.Clear();
        for (var k = (int)RL.GetKeyPressed(); k != 0; k = (int)RL.GetKeyPressed())
        {
            if (k < 0 || k >= pressedSinceLastFrame.Length) continue;
            if (pressedSinceLastFrame[k]++ == 0) pressedKeys.Add(k);
        }

        // Indexed: a foreach over the read-only list would allocate an enumerator every frame.
        var keys = RaylibKeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++)
        {
            var raylibKey = (int)keys[i].Raylib;
            var presses = pressedSinceLastFrame[raylibKey];
            // A key still held from the last frame that was let go and pressed again reports that press too.
            for (var p = 0; p < presses; p++)
            {
                input.SetKey(keys[i].Key, false);
                input.SetKey(keys[i].Key, true);
            }
            input.SetKey(keys[i].Key, RL.IsKeyDown(keys[i].Raylib) || presses > 0);
            if (RL.IsKeyPressedRepeat(keys[i].Raylib)) input.RepeatKey(keys[i].Key);
        }

        typed.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.AddTypedText(typed.ToString());
    }

    // Raylib's button, or one frame down for a click that was pressed and let go since the last frame, which Raylib
    // never shows. A press Raylib saw already, or sees on a later frame, is not counted again.
    private bool MouseDown()
    {
        var raylibDown = RL.IsMouseButtonDown(MouseButton.Left);
        framesSinceRaylibDown = raylibDown ? 0 : framesSinceRaylibDown == int.MaxValue ? int.MaxValue : framesSinceRaylibDown + 1;
        var presses = buttonWatch?.Drain(ref watchedDown) ?? 0;
        var lostClick = presses > 0 && !watchedDown && !raylibDown && framesSinceRaylibDown > FramesOneClickMayLag
            && !reportedDownBefore && RL.IsCursorOnScreen();
        var down = raylibDown || lostClick;
        reportedDownBefore = down;
        return down;
    }

    private static Vector2 FlipY(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
