using System.Numerics;

namespace Kubrano.Engine.Input;

/// <summary>
/// What the backend read this frame. Backends call <see cref="BeginFrame"/>, then report pointers and keys;
/// edges (went down, went up) are derived here so every backend behaves alike.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerState> pointers = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly HashSet<Key> repeated = new();
    private readonly HashSet<int> reported = new();
    private readonly Dictionary<Key, int> pressCounts = new();

    public IReadOnlyList<PointerState> Pointers => pointers;

    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Where the mouse is, pressed or not; the primary pointer's last position for touch.</summary>
    public Vector2 MousePosition { get; private set; }

    public void BeginFrame()
    {
        pointers.RemoveAll(p => !p.IsDown);
        foreach (var p in pointers)
        {
            p.WentDown = false;
            p.WentUp = false;
            p.Delta = Vector2.Zero;
        }
        pressed.Clear();
        released.Clear();
        repeated.Clear();
        reported.Clear();
        pressCounts.Clear();
        ScrollDelta = 0f;
        TypedText = string.Empty;
    }

    /// <summary>Reports a pointer's position and whether it is pressed.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        reported.Add(id);
        var p = Find(id);
        if (p == null)
        {
            if (!down) return;
            p = new PointerState { Id = id, Position = position };
            pointers.Add(p);
        }
        p.Delta += position - p.Position;
        p.Position = position;
        if (down && !p.IsDown) p.WentDown = true;
        if (!down && p.IsDown) p.WentUp = true;
        p.IsDown = down;
    }

    /// <summary>Ends the pointers that were down and not reported this frame (a lost touch).</summary>
    public void ReleaseUnreported()
    {
        foreach (var p in pointers)
            if (p.IsDown && !reported.Contains(p.Id))
            {
                p.IsDown = false;
                p.WentUp = true;
            }
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void AddTypedText(string text) => TypedText += text;

    /// <summary>
    /// Reports a key's state; a backend that saw a key pressed several times since the last frame reports each press
    /// (down, up, down …), and every one counts.
    /// </summary>
    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
            pressCounts[key] = pressCounts.GetValueOrDefault(key) + 1;
        }
        if (!down && held.Remove(key)) released.Add(key);
    }

    /// <summary>The system's key repeat while a key is held: text fields move and delete again.</summary>
    public void RepeatKey(Key key)
    {
        if (held.Contains(key)) repeated.Add(key);
    }

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Went down this frame, or repeated while held.</summary>
    public bool GetKeyDownOrRepeat(Key key) => pressed.Contains(key) || repeated.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>How many times the key went down this frame, plus one for a system repeat: quick presses are not merged.</summary>
    public int GetKeyDownOrRepeatCount(Key key) => pressCounts.GetValueOrDefault(key) + (repeated.Contains(key) ? 1 : 0);
    public bool GetKeyUp(Key key) => released.Contains(key);

    public PointerState? Find(int id)
    {
        foreach (var p in pointers)
            if (p.Id == id) return p;
        return null;
    }
}
