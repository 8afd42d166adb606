using System.Numerics;

namespace Kubrano.Engine.Input;

/// <summary>
/// What the backend read this frame. Backends call <see cref="BeginFrame"/>, then report pointers and keys;
/// edges (went down, went up) are derived here so every backend behaves alike.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerState> _pointers = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<int> _reported = new();

    public IReadOnlyList<PointerState> Pointers => _pointers;

    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Where the mouse is, pressed or not; the primary pointer's last position for touch.</summary>
    public Vector2 MousePosition { get; private set; }

    public void BeginFrame()
    {
        _pointers.RemoveAll(p => !p.IsDown);
        foreach (var p in _pointers)
        {
            p.WentDown = false;
            p.WentUp = false;
            p.Delta = Vector2.Zero;
        }
        _pressed.Clear();
        _released.Clear();
        _reported.Clear();
        ScrollDelta = 0f;
        TypedText = string.Empty;
    }

    /// <summary>Reports a pointer's position and whether it is pressed.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        _reported.Add(id);
        var p = Find(id);
        if (p == null)
        {
            if (!down) return;
            p = new PointerState { Id = id, Position = position };
            _pointers.Add(p);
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
        foreach (var p in _pointers)
            if (p.IsDown && !_reported.Contains(p.Id))
            {
                p.IsDown = false;
                p.WentUp = true;
            }
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void AddTypedText(string text) => TypedText += text;

    public void SetKey(Key key, bool down)
    {
        if (down && _held.Add(key)) _pressed.Add(key);
        if (!down && _held.Remove(key)) _released.Add(key);
    }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);

    public PointerState? Find(int id)
    {
        foreach (var p in _pointers)
            if (p.Id == id) return p;
        return null;
    }
}
