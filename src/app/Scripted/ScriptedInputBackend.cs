using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Rendering;

namespace Kubrano.Scripted;

/// <summary>
/// The window with a scripted pointer instead of the mouse, for the smoke test: each frame the script may press,
/// move or release the pointer, and a key script may press keys and type; drawing, the clipboard and the window's
/// size are the window's own.
/// </summary>
public sealed class ScriptedInputBackend(IPlatformBackend window) : IPlatformBackend, IClipboard
{
    public const int PointerId = -1;

    private readonly InputState scratch = new();
    private bool pressed;
    private Vector2 last;
    private Key? heldKey;

    public IPlatformBackend Window => window;

    /// <summary>This frame's pointer, or none to leave the input as the window read it.</summary>
    public Func<(Vector2 Position, bool Down)?>? Script { get; set; }

    /// <summary>A key to press this frame (asked after the pointer's script); it is released the next frame.</summary>
    public Func<Key?>? KeyPressScript { get; set; }

    /// <summary>This frame's keys and typed text, added after the pointer.</summary>
    public Action<InputState>? KeyScript { get; set; }

    public bool ShouldQuit => window.ShouldQuit;

    public ITextMeasurer TextMeasurer => window.TextMeasurer;

    public void PollInput(InputState input, ScreenInfo screen)
    {
        // The window reads its own input into a scratch state (it would release a pointer it did not report);
        // the game's input then holds only the scripted pointer and the mouse position.
        window.PollInput(scratch, screen);
        input.BeginFrame();
        input.SetMousePosition(scratch.MousePosition);
        (Vector2 Position, bool Down)? next = null;
        try
        {
            next = Script?.Invoke();
        }
        catch (Exception e)
        {
            Kubrano.Engine.Logging.Log.Exception(e, "Scripted input");
        }

        PressKey(input);
        try
        {
            KeyScript?.Invoke(input);
        }
        catch (Exception e)
        {
            Kubrano.Engine.Logging.Log.Exception(e, "Scripted keys");
        }

        if (next is not { } pointer)
        {
            if (pressed) input.SetPointer(PointerId, last, false);
            pressed = false;
            return;
        }

        if (pointer.Down || pressed) input.SetPointer(PointerId, pointer.Position, pointer.Down);
        pressed = pointer.Down;
        last = pointer.Position;
    }

    public void Render(DrawList drawList) => window.Render(drawList);

    private void PressKey(InputState input)
    {
        if (heldKey is { } held) input.SetKey(held, false);
        heldKey = KeyPressScript?.Invoke();
        if (heldKey is { } key) input.SetKey(key, true);
    }

    public string GetText() => (window as IClipboard)?.GetText() ?? string.Empty;

    public void SetText(string text) => (window as IClipboard)?.SetText(text);

    public void Dispose() => window.Dispose();
}
