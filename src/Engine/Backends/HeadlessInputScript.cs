using System.Numerics;
using Kubrano.Engine.Input;

namespace Kubrano.Engine.Backends;

/// <summary>
/// Pointer and key input for headless runs, one step a frame. Calls append to the end of the script;
/// <see cref="Then"/> starts the next frame.
/// </summary>
public sealed class HeadlessInputScript
{
    private readonly Queue<List<Action<HeadlessInputScript>>> frames = new();
    private List<Action<HeadlessInputScript>>? building;
    private readonly Dictionary<int, (Vector2 Position, bool Down)> pointers = new();
    private readonly List<(Key Key, bool Down)> keys = new();
    private readonly List<int> released = new();
    private Vector2 mouse;
    private string typed = string.Empty;
    private readonly List<Key> repeats = new();
    private float scroll;

    public bool IsEmpty => frames.Count == 0 && building == null;

    /// <summary>Ends the current frame of the script; what follows happens a frame later.</summary>
    public HeadlessInputScript Then()
    {
        frames.Enqueue(building ?? new List<Action<HeadlessInputScript>>());
        building = null;
        return this;
    }

    /// <summary>Frames in which nothing changes.</summary>
    public HeadlessInputScript Wait(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Then();
        return this;
    }

    public HeadlessInputScript Down(Vector2 position, int pointerId = 0) => Step(s => s.SetPointer(pointerId, position, true));

    public HeadlessInputScript Move(Vector2 position, int pointerId = 0) => Step(s =>
    {
        var down = s.pointers.TryGetValue(pointerId, out var p) && p.Down;
        s.SetPointer(pointerId, position, down);
    });

    public HeadlessInputScript Up(Vector2 position, int pointerId = 0) => Step(s => s.SetPointer(pointerId, position, false));

    /// <summary>Presses at <paramref name="position"/>, releasing on the next frame.</summary>
    public HeadlessInputScript Click(Vector2 position, int pointerId = 0) => Down(position, pointerId).Then().Up(position, pointerId).Then();

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases there.</summary>
    public HeadlessInputScript Drag(Vector2 from, Vector2 to, int frames = 10, int pointerId = 0)
    {
        Down(from, pointerId).Then();
        for (var i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, i / (float)frames), pointerId).Then();
        return Up(to, pointerId).Then();
    }

    public HeadlessInputScript KeyDown(Key key) => Step(s => s.keys.Add((key, true)));

    public HeadlessInputScript KeyUp(Key key) => Step(s => s.keys.Add((key, false)));

    public HeadlessInputScript Press(Key key) => KeyDown(key).Then().KeyUp(key).Then();

    /// <summary>Presses a key while <paramref name="modifier"/> is held (Ctrl+V, say).</summary>
    public HeadlessInputScript Chord(Key modifier, Key key)
        => KeyDown(modifier).Then().KeyDown(key).Then().KeyUp(key).KeyUp(modifier).Then();

    /// <summary>The system's key repeat for a key held down since an earlier step.</summary>
    public HeadlessInputScript Repeat(Key key) => Step(s => s.repeats.Add(key)).Then();

    /// <summary>Characters typed in one frame.</summary>
    public HeadlessInputScript Type(string text) => Step(s => s.typed += text).Then();

    /// <summary>Turns the wheel with the mouse at <paramref name="position"/>.</summary>
    public HeadlessInputScript Scroll(Vector2 position, float delta) => Step(s =>
    {
        s.mouse = position;
        s.scroll += delta;
    }).Then();

    private HeadlessInputScript Step(Action<HeadlessInputScript> action)
    {
        (building ??= new List<Action<HeadlessInputScript>>()).Add(action);
        return this;
    }

    private void SetPointer(int id, Vector2 position, bool down)
    {
        pointers[id] = (position, down);
        mouse = position;
    }

    /// <summary>Plays the next frame of the script into the input state.</summary>
    internal void Apply(InputState input)
    {
        if (frames.Count == 0 && building != null) Then();
        if (frames.TryDequeue(out var frame))
            foreach (var a in frame) a(this);
        foreach (var (id, p) in pointers) input.SetPointer(id, p.Position, p.Down);
        foreach (var (key, down) in keys) input.SetKey(key, down);
        keys.Clear();
        foreach (var key in repeats) input.RepeatKey(key);
        repeats.Clear();
        input.SetMousePosition(mouse);
        if (typed.Length > 0) input.AddTypedText(typed);
        if (scroll != 0f) input.AddScroll(scroll);
        typed = string.Empty;
        scroll = 0f;
        released.Clear();
        foreach (var (id, p) in pointers)
            if (!p.Down) released.Add(id);
        foreach (var id in released) pointers.Remove(id);
    }
}
